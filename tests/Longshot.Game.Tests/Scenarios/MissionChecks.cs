using System.Numerics;
using Longshot.Content.Characters;
using Longshot.Engine;
using Longshot.Game.Scenes.Player;
using Longshot.Game.Sniper;

namespace Longshot.Game.Tests.Scenarios;

/// <summary>What every mission scene must hold, checked the same way for each.</summary>
internal static class MissionChecks
{
    public static float HeadRadius => BodyParts.All.Single(p => p.Zone == HitZoneKind.Head).Radius;

    /// <summary>
    /// How far the scene's cross-wind carries a rifle-0 bullet aimed at a head at <paramref name="point"/> (ground),
    /// seen from the player's eye.
    /// </summary>
    public static float UncorrectedDrift(Scene s, Vector3 point)
    {
        var eye = s.Find("FPSCamera")!.Transform.Position;
        var head = point + new Vector3(0f, 1.75f, 0f);
        var wind = s.FindComponent<Game.Ballistics.Qv_Environment>()!.WindSpeed;
        float flight = Vector3.Distance(eye, head) / RifleStats.Ranger.MuzzleVelocity;
        return 0.5f * MathF.Abs(WindReading.Across(wind, head - eye)) * flight * flight;
    }

    /// <summary>Every point lies 60 to 300 m from the perch, and there the wind carries an uncorrected head shot past the head.</summary>
    public static void TargetGround(Scene s, IEnumerable<Vector3> points)
    {
        var perch = s.FindWithTag("Player")!.Transform.Position;
        Assert.InRange(perch.Y, 20f, 60f);
        foreach (var p in points)
        {
            float range = Vector3.Distance(perch, p);
            Assert.True(range is >= 60f and <= 300f, $"{p} is {range:F1} m from the perch");
            Assert.True(UncorrectedDrift(s, p) > HeadRadius + 0.01f, $"at {p} the wind carries a bullet only {UncorrectedDrift(s, p):F3} m");
        }
    }

    public static IEnumerable<Vector3> Points(params Transform?[][] routes) => routes.SelectMany(r => r).Select(t => t!.Position);
}
