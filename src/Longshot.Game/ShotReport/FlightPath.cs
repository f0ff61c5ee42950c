using System.Numerics;

namespace Longshot.Game.ShotReport;

/// <summary>
/// A bullet's flight as the simulation flew it: its position after every physics step, with the game time it was
/// there. The shot report reads the drop, the drift and the time of flight off these points, not off a formula, so
/// homing, wind and slow motion are in the figures as they were in the flight.
/// </summary>
public sealed class FlightPath
{
    private readonly List<(Vector3 At, double Time)> points = new(256);

    public FlightPath(Vector3 muzzle, Vector3 direction, double launchTime)
    {
        Muzzle = muzzle;
        Direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        points.Add((muzzle, launchTime));
    }

    public Vector3 Muzzle { get; }

    /// <summary>The line of the bore at the pull (unit length).</summary>
    public Vector3 Direction { get; }

    public double LaunchTime => points[0].Time;
    public int Count => points.Count;

    /// <summary>The bullet was at <paramref name="at"/> at game time <paramref name="time"/>.</summary>
    public void Add(Vector3 at, double time)
    {
        if (time <= points[^1].Time || at == points[^1].At) return;
        points.Add((at, time));
    }

    /// <summary>Metres from the muzzle to <paramref name="impact"/>.</summary>
    public float RangeTo(Vector3 impact) => Vector3.Distance(Muzzle, impact);

    /// <summary>
    /// Centimetres <paramref name="impact"/> lies below the line of the bore (drop) and to its right (drift), measured
    /// square to the line: "below" is along the world's up taken square to the line, "right" across both.
    /// </summary>
    public (float DropCm, float DriftCm) Deviation(Vector3 impact)
    {
        var d = Direction;
        var rel = impact - Muzzle;
        var off = rel - Vector3.Dot(rel, d) * d;
        var up = Vector3.UnitY - Vector3.Dot(Vector3.UnitY, d) * d;
        up = up.LengthSquared() > 1e-8f ? Vector3.Normalize(up) : Vector3.UnitZ;
        var right = Vector3.Normalize(Vector3.Cross(up, d));
        return (-Vector3.Dot(off, up) * 100f, Vector3.Dot(off, right) * 100f);
    }

    /// <summary>
    /// Game seconds from the launch until the bullet passed <paramref name="impact"/>: found on the flown stretch
    /// nearest to it, between that stretch's two times; beyond the last point at the last stretch's speed.
    /// </summary>
    public float FlightTimeTo(Vector3 impact, float speedBeyond)
    {
        if (points.Count == 1)
            return speedBeyond > 0f ? Vector3.Distance(Muzzle, impact) / speedBeyond : 0f;
        int best = 0;
        float bestDistance = float.MaxValue, bestT = 0f;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i].At;
            var ab = points[i + 1].At - a;
            float t = Math.Clamp(Vector3.Dot(impact - a, ab) / ab.LengthSquared(), 0f, 1f);
            float dist = Vector3.DistanceSquared(a + ab * t, impact);
            if (dist < bestDistance) { bestDistance = dist; best = i; bestT = t; }
        }
        var (last, lastTime) = points[^1];
        var (before, beforeTime) = points[^2];
        // Past the last point flown: the bullet covers the rest at the speed of its last stretch.
        if (best == points.Count - 2 && bestT >= 1f && Vector3.Dot(impact - last, last - before) > 0f)
        {
            float speed = Vector3.Distance(before, last) / (float)(lastTime - beforeTime);
            return (float)(lastTime - LaunchTime) + (speed > 0f ? Vector3.Distance(last, impact) / speed : 0f);
        }
        double at = points[best].Time + (points[best + 1].Time - points[best].Time) * bestT;
        return (float)(at - LaunchTime);
    }
}
