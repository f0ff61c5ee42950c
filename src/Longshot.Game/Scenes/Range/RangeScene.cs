using System.Collections.Immutable;
using System.Numerics;
using Longshot.Content.Characters;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.Player;

namespace Longshot.Game.Scenes.Range;

/// <summary>
/// The test range: the sniper on a 20 m tower looking down a field with dummies at 50, 100, 200 (walking) and
/// 300 m, a concrete wall, a light cross wind, and a counter for the kills. Opened with <c>--mission range</c>.
/// </summary>
public static class RangeScene
{
    public const float TowerHeight = 20f;
    public static readonly ImmutableArray<float> DummyDistances = [50f, 100f, 200f, 300f];
    public const int WalkingDummy = 2;
    public static readonly Vector3 Wind = new(0.6f, 0f, 0f);

    public static void Build(Scene scene)
    {
        scene.CapturesMouse = true;
        var sun = scene.CreateObject("Sun", Vector3.Zero, Rotation.LookRotation(new Vector3(-0.4f, -0.8f, 0.45f)));
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.1f, Color = new Color(1f, 0.96f, 0.88f) });

        var ground = scene.CreateObject("Ground");
        ground.Tag = Tags.Ground;
        ground.AddComponent(new GroundCollider { Size = new Vector2(2000f, 2000f) });
        ground.AddComponent(new MeshRenderer { Mesh = MeshFactory.Plane(2000f, 2000f, 8, new Color(0.42f, 0.5f, 0.3f)), Material = new Material(Color.White), IsStatic = true });

        Block(scene, "Tower", new Vector3(0f, TowerHeight * 0.5f, -1f), new Vector3(5f, TowerHeight, 5f), new Color(0.55f, 0.52f, 0.48f));
        Block(scene, "Wall", new Vector3(14f, 2f, 150f), new Vector3(12f, 4f, 0.6f), new Color(0.7f, 0.68f, 0.62f));
        for (int i = 0; i < DummyDistances.Length; i++)
            Block(scene, "Marker " + DummyDistances[i], new Vector3(-6f, 0.5f, DummyDistances[i]), new Vector3(0.4f, 1f, 0.4f), new Color(0.9f, 0.9f, 0.2f));

        scene.CreateObject("Environment").AddComponent<Qv_Environment>().WindSpeed = Wind;
        scene.CreateObject("SniperManager").AddComponent<Qv_SniperManager>();

        var mission = scene.CreateObject("RangeController");
        mission.Tag = Tags.GameController;
        mission.AddComponent<GameController>().criminalsToKill = DummyDistances.Length;
        mission.AddComponent<ScoreManager>();

        var outfits = new[] { Outfits.Prisoner, Outfits.Police, Outfits.Terrorist, Outfits.Worker };
        for (int i = 0; i < DummyDistances.Length; i++)
        {
            var dummy = RangeDummy.Build(scene, "Dummy " + DummyDistances[i], new Vector3(0f, 0f, DummyDistances[i]), 180f, outfits[i], i == WalkingDummy);
            if (i == WalkingDummy) dummy.SceneObject.AddComponent<RangeWalker>();
        }

        PlayerRig.Build(scene, new Vector3(0f, TowerHeight, 0f), 0f);
    }

    private static void Block(Scene scene, string name, Vector3 centre, Vector3 size, Color color)
    {
        var obj = scene.CreateObject(name, centre, Quaternion.Identity);
        obj.Tag = Tags.Scene;
        obj.AddComponent(new BoxCollider { Size = size });
        obj.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(size, color), Material = new Material(Color.White), IsStatic = true });
    }
}
