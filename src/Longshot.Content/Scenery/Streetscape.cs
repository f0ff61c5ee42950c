using System.Numerics;
using Longshot.Content.Palettes;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

/// <summary>Fills the sides of a street with buildings and street furniture, varied but the same for the same seed.</summary>
public static class Streetscape
{
    /// <summary>
    /// Lines both sides of the street from <paramref name="start"/> to <paramref name="end"/> with buildings facing
    /// it, set back <paramref name="setback"/> metres from the centre line, with lamps and benches on the sidewalks.
    /// Returns the buildings (their "Perch" children are candidate sniper perches).
    /// </summary>
    public static List<SceneObject> LineStreet(Scene scene, Palette p, Vector3 start, Vector3 end, float setback = 11f,
        int minFloors = 4, int maxFloors = 12, int seed = 0, bool lamps = true, Transform? parent = null)
    {
        var buildings = new List<SceneObject>();
        var d = end - start;
        d.Y = 0;
        float length = d.Length();
        if (length < 1f) return buildings;
        var along = d / length;
        var right = new Vector3(along.Z, 0, -along.X);
        float yaw = MathF.Atan2(along.X, along.Z) * Rotation.Rad2Deg;
        foreach (float side in new[] { -1f, 1f })
        {
            float s = 0f;
            int i = 0;
            while (s < length - 8f)
            {
                float h = Solid.Hash(seed, i, side > 0 ? 1 : 2);
                float width = MathF.Min(12f + 8f * h, length - s);
                int floors = minFloors + (int)(Solid.Hash(seed + 5, i, side > 0 ? 3 : 4) * (maxFloors - minFloors + 1));
                float depth = 12f + 4f * Solid.Hash(seed + 9, i);
                var at = start + along * (s + width / 2) + right * side * (setback + depth / 2);
                // Fronts face the street: a building on the right looks left, and the other way round.
                buildings.Add(Buildings.Block(scene, p, at, yaw + (side > 0 ? -90f : 90f), new BuildingPlan(width, depth, floors, i + seed), parent));
                s += width + 2f;
                i++;
            }
            if (!lamps) continue;
            for (float z = 6f; z < length - 4f; z += 20f)
            {
                var at = start + along * z + right * side * (setback - 1.2f) + new Vector3(0, 0.15f, 0);
                Props.Lamp(scene, p, at, yaw + (side > 0 ? -90f : 90f), p.LitWindows > 0.3f, parent);
                if (((int)z / 20 + seed) % 2 == 0)
                    Props.Bench(scene, p, start + along * (z + 8f) + right * side * (setback - 0.8f) + new Vector3(0, 0.15f, 0),
                        yaw + (side > 0 ? -90f : 90f), parent);
            }
        }
        return buildings;
    }
}
