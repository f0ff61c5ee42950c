using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.ShotReport;
using Longshot.Game.Tests.Ballistics;
using Longshot.Game.Tests.Sniper;

namespace Longshot.Game.Tests.ShotReport;

/// <summary>Writes down where its bullet is at every physics step, the way the flight really went.</summary>
public sealed class PathProbe : ScriptComponent
{
    public readonly List<(Vector3 At, double Time)> Points = new();
    private double lastStep = double.NaN;

    public override void OnStart() => lastStep = Clock.PhysicsTime;

    // At each step the body stands where the step before moved it.
    public override void OnPhysicsStep()
    {
        Points.Add((Transform.Position, lastStep));
        lastStep = Clock.PhysicsTime;
    }
}

[Collection(SniperCollection.Name)]
public sealed class ShotMeasureTests
{
    private const float Range = 300f;

    /// <summary>Where the recorded path crosses the plane z = <paramref name="z"/>, and when.</summary>
    private static (Vector3 At, double Time) Crossing(IReadOnlyList<(Vector3 At, double Time)> path, float z)
    {
        for (int i = 1; i < path.Count; i++)
        {
            var (a, ta) = path[i - 1];
            var (b, tb) = path[i];
            if (a.Z > z || b.Z < z) continue;
            float t = (z - a.Z) / (b.Z - a.Z);
            return (Vector3.Lerp(a, b, t), ta + (tb - ta) * t);
        }
        throw new InvalidOperationException("the bullet never reached the plane");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(4f, 0f)]    // wind from the left pushes the bullet right
    [InlineData(-6f, 1.5f)] // from the right, with a little lift
    public void The_report_reads_drop_drift_and_time_off_the_flight_of_a_bullet_in_wind(float windX, float windY)
    {
        PathProbe? probe = null;
        var range = new BulletWorld((r, s) =>
        {
            s.CreateObject(ShotLog.ObjectName).AddComponent<ShotLog>();
            r.Box("Target", new Vector3(0f, -2f, Range), new Vector3(20f, 20f, 0.5f)).AddComponent<Hit_Body>();
        }, wind: new Vector3(windX, windY, 0f));
        range.Fire(BulletWorld.Template(gravity: true, setup: b => b.Homing = false, extra: o => probe = o.AddComponent<PathProbe>()));
        range.World.Seconds(0.6f);
        var hit = Assert.Single(range.World.Get<ShotLog>().Shots).Hit;
        Assert.NotNull(hit);
        Assert.Equal(ZoneHit.Body, hit.Zone);

        // The face of the target is a quarter metre before its centre; the muzzle sits at the origin, aimed along +Z.
        var (at, time) = Crossing(probe!.Points, Range - 0.25f);
        Assert.Equal(Range - 0.25f, hit.Range, 0.05f);
        Assert.Equal(-at.Y * 100f, hit.DropCm, 0.5f);
        Assert.Equal(at.X * 100f, hit.DriftCm, 0.5f);
        Assert.Equal(time - probe.Points[0].Time, hit.FlightSeconds, 3);

        // And about the flight the textbook gives, gravity and wind over the time of flight. About: the simulation
        // moves in 60 steps a second and falls some centimetres short of the formula, which the card does not use.
        float t = hit.FlightSeconds;
        Assert.Equal((9.81f - windY) * t * t / 2f * 100f, hit.DropCm, Math.Max(2f, hit.DropCm * 0.08f));
        Assert.Equal(windX * t * t / 2f * 100f, hit.DriftCm, Math.Max(1f, MathF.Abs(hit.DriftCm) * 0.08f));
        Assert.InRange(hit.DropCm, 50f, 100f);
    }
}
