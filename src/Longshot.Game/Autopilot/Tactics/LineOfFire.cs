using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;

namespace Longshot.Game.Autopilot.Tactics;

/// <summary>
/// How close the line of fire passes to people who must not be hit: the distance from the shot's path to the
/// surface of every hit capsule of every civilian near the target, as a careful player judges the gap in the scope.
/// The civilians and their capsules are gathered once per scene (<see cref="Gather"/>): a mission's crowd is there
/// from the start.
/// </summary>
public sealed class LineOfFire
{
    private readonly List<(SceneObject Person, CapsuleCollider[] Capsules)> people = new();

    /// <summary>Gathers the scene's civilians (everyone wearing the civilians' tag) and their hit capsules.</summary>
    public void Gather(Scene scene)
    {
        people.Clear();
        foreach (var person in scene.FindAllWithTag(Tags.People))
            people.Add((person, person.GetComponentsInChildren<CapsuleCollider>(includeInactive: true).ToArray()));
    }

    /// <summary>
    /// The smallest gap (metres) between the shot from <paramref name="eye"/> along <paramref name="direction"/> out to
    /// <paramref name="range"/> and any civilian within <paramref name="near"/> metres of <paramref name="target"/>
    /// (the target itself excluded); infinity when there is nobody.
    /// </summary>
    public float GapToPeople(Vector3 eye, Vector3 direction, float range, SceneObject target, float near = 4f)
    {
        var d = Vector3.Normalize(direction);
        var end = eye + d * range;
        float gap = float.PositiveInfinity;
        var at = target.Transform.Position;
        for (int i = 0; i < people.Count; i++)
        {
            var (person, capsules) = people[i];
            if (person == target || person.IsDestroyed || !person.ActiveInHierarchy || Vector3.Distance(person.Transform.Position, at) > near) continue;
            for (int c = 0; c < capsules.Length; c++)
            {
                if (capsules[c].IsDestroyed) continue;
                var (a, b, radius) = Axis(capsules[c]);
                gap = MathF.Min(gap, SegmentDistance(eye, end, a, b) - radius);
            }
        }
        return gap;
    }

    /// <summary>A capsule's axis end points and radius in the world.</summary>
    private static (Vector3 A, Vector3 B, float Radius) Axis(CapsuleCollider capsule)
    {
        var t = capsule.Transform;
        var axis = capsule.Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        float half = MathF.Max(0f, capsule.Height * 0.5f - capsule.Radius);
        return (t.TransformPoint(capsule.Center - axis * half), t.TransformPoint(capsule.Center + axis * half), capsule.Radius);
    }

    /// <summary>Shortest distance between segments pq and rs.</summary>
    public static float SegmentDistance(Vector3 p, Vector3 q, Vector3 r, Vector3 s)
    {
        var d1 = q - p;
        var d2 = s - r;
        var w = p - r;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, w);
        float sc, tc;
        if (a < 1e-9f && e < 1e-9f) return w.Length();
        if (a < 1e-9f)
        {
            sc = 0f;
            tc = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, w);
            if (e < 1e-9f)
            {
                tc = 0f;
                sc = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                sc = denom > 1e-9f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                tc = (b * sc + f) / e;
                if (tc < 0f)
                {
                    tc = 0f;
                    sc = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (tc > 1f)
                {
                    tc = 1f;
                    sc = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return (w + d1 * sc - d2 * tc).Length();
    }
}
