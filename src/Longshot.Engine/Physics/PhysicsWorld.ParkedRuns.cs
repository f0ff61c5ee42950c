using System.Numerics;

namespace Longshot.Engine;

// The parked list cut into runs of neighbouring bodies under one root (a character's bones), so a ray far from a
// character passes over all of its bones with two sphere tests instead of looking at each. A run keeps a sphere
// holding its bodies' old places (grown on each placement) and finds, per query, a sphere holding every place its
// bodies' transforms may have now: the root's position, with the root's span (kept by the transforms while only
// rotations change) plus the run's largest centre offset and reach. A ray missing both would have passed every body
// of the run by its own tests, so each placement, and the order of placements, is what walking every body gives.
public sealed partial class PhysicsWorld
{
    private struct ParkedRun
    {
        public int Start, End;
        public Transform Root;
        public float Extra; // largest centre offset plus reach of the run's bodies
        public Vector3 OldCentre;
        public float OldRadius, TightRadius;
    }

    private ParkedRun[] parkedRuns = new ParkedRun[16];
    private int parkedRunCount;
    private bool parkedRunsStale = true;
    private long parkedRunsHierarchy = -1;

    // Relative slack on the run's spheres, far above the rounding of the per-body tests they stand for.
    private const float RunSlack = 1e-3f;

    /// <summary>Number of runs the parked list is cut into now (for tests).</summary>
    internal int ParkedRunCount
    {
        get
        {
            EnsureParkedRuns();
            return parkedRunCount;
        }
    }

    private void ParkedChanged() => parkedRunsStale = true;

    /// <summary>Cuts the parked list into runs again when bodies were parked or let go, or any parent changed.</summary>
    private void EnsureParkedRuns()
    {
        long hierarchy = Scene.HierarchyVersion;
        if (!parkedRunsStale && hierarchy == parkedRunsHierarchy) return;
        parkedRunsStale = false;
        parkedRunsHierarchy = hierarchy;
        parkedRunCount = 0;
        for (int i = 0; i < parked.Count; i++)
        {
            var b = parked[i];
            var root = b.Owner.Root;
            if (parkedRunCount == 0 || parkedRuns[parkedRunCount - 1].Root != root)
            {
                if (parkedRunCount == parkedRuns.Length) Array.Resize(ref parkedRuns, parkedRuns.Length * 2);
                parkedRuns[parkedRunCount++] = new ParkedRun { Start = i, Root = root };
            }
            ref var run = ref parkedRuns[parkedRunCount - 1];
            run.End = i + 1;
            run.Extra = MathF.Max(run.Extra, b.ComOffset.Length() + b.Reach);
            b.ParkRun = parkedRunCount - 1;
        }
        for (int r = 0; r < parkedRunCount; r++) TightenOldPlaces(ref parkedRuns[r]);
    }

    /// <summary>Sets the run's old-place sphere afresh round its bodies' places as they stand.</summary>
    private void TightenOldPlaces(ref ParkedRun run)
    {
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (int i = run.Start; i < run.End; i++)
        {
            Vector3 p = parked[i].JitterBody.Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var centre = (min + max) * 0.5f;
        float radius = 0f;
        for (int i = run.Start; i < run.End; i++)
        {
            var b = parked[i];
            radius = MathF.Max(radius, Vector3.Distance(b.JitterBody.Position, centre) + b.Reach);
        }
        run.OldCentre = centre;
        run.OldRadius = run.TightRadius = radius;
    }

    /// <summary>Grows the old-place sphere of the body's run to hold its new place.</summary>
    private void NoteParkedPlaced(PhysicsBody body)
    {
        int r = body.ParkRun;
        if (parkedRunsStale || (uint)r >= (uint)parkedRunCount) return; // cut again, from the places, before any use
        ref var run = ref parkedRuns[r];
        float d = Vector3.Distance(body.JitterBody.Position, run.OldCentre) + body.Reach;
        if (d > run.OldRadius) run.OldRadius = d;
    }

    /// <summary>Whether the ray comes near the old place or the possible new place of any body of the run.</summary>
    private static bool RunNearRay(ref ParkedRun run, Vector3 origin, Vector3 direction, float maxDistance)
    {
        float slack = BoundSlack + RunSlack * (run.OldRadius + MaxAbs(run.OldCentre) + MaxAbs(origin));
        if (RayNearSphere(origin, direction, maxDistance, run.OldCentre, run.OldRadius + slack)) return true;
        var root = run.Root;
        float reach = MaxScale(root.LocalScale) * root.Span(out _) + run.Extra;
        return RayNearSphere(origin, direction, maxDistance, root.LocalPosition, reach * (1f + RunSlack) + 2f * BoundSlack);
    }

    /// <summary>Whether the box comes near the old place or the possible new place of any body of the run.</summary>
    private static bool RunTouchesBox(ref ParkedRun run, Vector3 min, Vector3 max)
    {
        float slack = BoundSlack + RunSlack * (run.OldRadius + MaxAbs(run.OldCentre) + MathF.Max(MaxAbs(min), MaxAbs(max)));
        if (SphereTouchesBox(run.OldCentre, run.OldRadius + slack, min, max)) return true;
        var root = run.Root;
        float reach = MaxScale(root.LocalScale) * root.Span(out _) + run.Extra;
        return SphereTouchesBox(root.LocalPosition, reach * (1f + RunSlack) + 2f * BoundSlack, min, max);
    }

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
