using Jitter2.LinearMath;

namespace Longshot.Engine;

// Moved bodies. Each body is hung on its transform, which tells it the first time its world pose changes after the
// body last read it (a script's move, a parent's, a new parent, a teleport, the object's destruction). The body then
// joins a list, and a sync visits that list, in the order of the world's own list of bodies, instead of comparing
// the stamps of every body in the scene twice a step. A parked body is not listed: the queries that come near it
// place it from its stamp.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> moved = new();
    private readonly List<PhysicsBody> drivenList = new();
    private static readonly Comparison<PhysicsBody> BySerial = static (a, b) => a.Serial.CompareTo(b.Serial);
    private long nextSerial;

    /// <summary>
    /// Set while simulated poses are written back to their transforms: the dynamic bodies written are stamped right
    /// after, so they need not be listed (what hangs below them still is).
    /// </summary>
    internal bool WritingBack { get; private set; }

    /// <summary>Every sync compares every body's stamp (the way the moved list is checked in tests).</summary>
    internal bool SyncEveryBody { get; set; }

    internal void NoteMoved(PhysicsBody body) => moved.Add(body);

    /// <summary>Hangs a body that joins the world on its transform.</summary>
    private void Watch(PhysicsBody body)
    {
        var t = body.Owner;
        body.World = this;
        body.Serial = nextSerial++;
        body.NextOnOwner = t.Bodies;
        t.Bodies = body;
    }

    /// <summary>Takes a body that leaves the world off its transform; it is never listed again.</summary>
    private static void Unwatch(PhysicsBody body)
    {
        body.World = null;
        var t = body.Owner;
        if (t.Bodies == body) t.Bodies = body.NextOnOwner;
        else
        {
            for (var b = t.Bodies; b is not null; b = b.NextOnOwner)
                if (b.NextOnOwner == body) { b.NextOnOwner = body.NextOnOwner; break; }
        }
        body.NextOnOwner = null;
    }

    /// <summary>Visits the listed bodies in the world's order, so the tree is refitted as a walk of every body would.</summary>
    private void SyncMoved(float stepDt)
    {
        if (moved.Count == 0) return;
        SortMoved();
        for (int i = 0; i < moved.Count; i++)
        {
            var body = moved[i];
            body.QueuedMoved = false;
            if (body.World == this) SyncBody(body, stepDt);
        }
        moved.Clear();
    }

    /// <summary>
    /// Puts the list in the world's order. It comes nearly in order already (scripts and write-backs move things in
    /// the same order every step), where an insertion sort is about linear; a list far out of order is sorted fully.
    /// </summary>
    private void SortMoved()
    {
        int n = moved.Count, budget = 8 * n;
        for (int i = 1; i < n; i++)
        {
            var body = moved[i];
            long key = body.Serial;
            int k = i - 1;
            while (k >= 0 && moved[k].Serial > key)
            {
                moved[k + 1] = moved[k];
                k--;
                if (--budget < 0) { moved[k + 1] = body; moved.Sort(BySerial); return; }
            }
            moved[k + 1] = body;
        }
    }

    /// <summary>After a walk of every body: nothing is left to visit.</summary>
    private void ForgetMoved()
    {
        for (int i = 0; i < moved.Count; i++) moved[i].QueuedMoved = false;
        moved.Clear();
    }

    private void ListDriven(PhysicsBody body)
    {
        if (body.ListedDriven) return;
        body.ListedDriven = true;
        drivenList.Add(body);
    }

    /// <summary>A kinematic body driven over the last step whose transform has not moved since comes to rest.</summary>
    private void StopDrivenAtRest()
    {
        int kept = 0;
        for (int i = 0; i < drivenList.Count; i++)
        {
            var body = drivenList[i];
            if (!body.Driven || body.World != this) { body.ListedDriven = false; continue; }
            if (body.Stamp.Matches(body.Owner))
            {
                var j = body.JitterBody;
                j.Velocity = JVector.Zero;
                j.AngularVelocity = JVector.Zero;
                body.Driven = false;
                body.ListedDriven = false;
                continue;
            }
            drivenList[kept++] = body; // moved again: the moved list drives it anew
        }
        drivenList.RemoveRange(kept, drivenList.Count - kept);
    }
}
