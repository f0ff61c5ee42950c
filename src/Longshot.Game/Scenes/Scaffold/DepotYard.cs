using System.Numerics;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;

namespace Longshot.Game.Scenes.Scaffold;

/// <summary>
/// A fenced military yard put together from the kit's props, for the depot missions: a chain-link fence round a
/// rectangle with gaps where the thieves come and go, stacks of crates and drums, floodlights and a parked staff car.
/// </summary>
public static class DepotYard
{
    public const float FenceSegment = 6f;
    public const float FenceHeight = 2.6f;

    /// <summary>
    /// The fence round the rectangle from <paramref name="min"/> to <paramref name="max"/> (x, z), leaving out the
    /// segment nearest each of <paramref name="gaps"/> (points on the fence line).
    /// </summary>
    public static void Fence(Scene scene, Palette p, Vector2 min, Vector2 max, params Vector2[] gaps)
    {
        void Side(Vector2 from, Vector2 to)
        {
            var along = to - from;
            float length = along.Length();
            var dir = along / length;
            float yaw = MathF.Atan2(dir.X, dir.Y) * Rotation.Rad2Deg - 90f;
            int count = Math.Max(1, (int)MathF.Round(length / FenceSegment));
            float segment = length / count;
            for (int i = 0; i < count; i++)
            {
                var mid = from + dir * (segment * (i + 0.5f));
                if (gaps.Any(g => Vector2.Distance(g, mid) < segment * 0.5f + 0.1f)) continue;
                Props.Fence(scene, p, new Vector3(mid.X, 0f, mid.Y), yaw, segment, FenceHeight);
            }
        }
        Side(new Vector2(min.X, min.Y), new Vector2(max.X, min.Y));
        Side(new Vector2(max.X, min.Y), new Vector2(max.X, max.Y));
        Side(new Vector2(max.X, max.Y), new Vector2(min.X, max.Y));
        Side(new Vector2(min.X, max.Y), new Vector2(min.X, min.Y));
    }

    /// <summary>Two crates side by side, a third on top when <paramref name="tall"/>.</summary>
    public static void CrateStack(Scene scene, Palette p, Vector3 at, float yaw, bool tall)
    {
        var side = Vector3.Transform(new Vector3(1.5f, 0f, 0f), Rotation.Euler(0f, yaw, 0f));
        Props.Crate(scene, p, at, yaw, 1.4f);
        Props.Crate(scene, p, at + side, yaw + 7f, 1.4f);
        if (tall) Props.Crate(scene, p, at + side * 0.5f + new Vector3(0f, 1.4f, 0f), yaw - 5f, 1.2f);
    }

    /// <summary>A floodlight mast (a tall lamp) at each point.</summary>
    public static void Floodlights(Scene scene, Palette p, params (Vector3 At, float Yaw)[] masts)
    {
        foreach (var (at, yaw) in masts) Props.Lamp(scene, p, at, yaw);
    }

    /// <summary>An olive staff car parked at <paramref name="at"/>, facing <paramref name="yaw"/>.</summary>
    public static SceneObject StaffCar(Scene scene, Vector3 at, float yaw)
    {
        var car = scene.CreateObject("StaffCar", at, Rotation.Euler(0f, yaw, 0f));
        Vehicles.BuildCar(car, new Color(0.3f, 0.34f, 0.22f));
        return car;
    }
}
