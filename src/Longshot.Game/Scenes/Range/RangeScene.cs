using System.Collections.Immutable;
using System.Numerics;
using Longshot.Content.Characters;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;
using Longshot.Game.Menus;
using Longshot.Game.Scenes.ActionCamRig;
using Longshot.Game.Scenes.Player;

namespace Longshot.Game.Scenes.Range;

/// <summary>
/// The practice range: the sniper on a 20 m tower looking down a field with dummies at 100, 200, 300 and 500 m and
/// two walking across at 200 and 300 m, a concrete wall, and the cross wind the player sets. Every rifle can be
/// taken; fallen dummies stand up again; a readout tells where each shot landed. No mission controller: nothing is
/// won or lost, no coin paid, no life spent. Reached from the menu's PRACTICE, or with <c>--mission range</c>.
/// </summary>
public static class RangeScene
{
    public const float TowerHeight = 20f;
    public static readonly ImmutableArray<float> DummyDistances = [100f, 200f, 300f, 500f];

    public static readonly ImmutableArray<RangeTarget> Targets =
    [
        new("Dummy 100", 100f, 0f, Outfits.Prisoner, Walking: false),
        new("Dummy 200", 200f, 0f, Outfits.Police, Walking: false),
        new("Dummy 300", 300f, 0f, Outfits.Terrorist, Walking: false),
        new("Dummy 500", 500f, 0f, Outfits.Worker, Walking: false),
        new("Walker 200", 200f, -12f, Outfits.Terrorist, Walking: true),
        new("Walker 300", 300f, 12f, Outfits.Prisoner, Walking: true),
    ];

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
        Block(scene, "Wall", new Vector3(24f, 2f, 150f), new Vector3(12f, 4f, 0.6f), new Color(0.7f, 0.68f, 0.62f));
        // Distance posts beside the lane, taller the farther they stand so each reads through the scope.
        foreach (var d in DummyDistances)
        {
            float h = 1f + d / 250f;
            Block(scene, "Marker " + d, new Vector3(-5f, h * 0.5f, d), new Vector3(0.5f, h, 0.5f), new Color(0.95f, 0.85f, 0.2f));
            Block(scene, "Berm " + d, new Vector3(0f, 0.4f, d + 6f), new Vector3(40f, 0.8f, 3f), new Color(0.5f, 0.43f, 0.33f));
        }

        var env = scene.CreateObject("Environment");
        env.AddComponent<Qv_SniperManager>();
        var wind = env.AddComponent<Qv_Environment>();
        wind.WindSpeed = new Vector3(DesktopSettings.GetRangeWind(scene.Runtime.Preferences), 0f, 0f);

        foreach (var t in Targets) PlaceDummy(scene, t);

        var rig = PlayerRig.Build(scene, new Vector3(0f, TowerHeight, 0f), 0f);
        ActionCameraRig.Build(scene);

        var keeperObj = scene.CreateObject("RangeKeeper");
        var keeper = keeperObj.AddComponent<RangeKeeper>();
        keeper.places.AddRange(Targets);
        var ui = RangeUi.Build(scene);
        keeperObj.AddComponent(new ShotLog { keeper = keeper, lines = ui.Lines.ToList(), tally = ui.Tally, plate = ui.Readout });
        var controller = keeperObj.AddComponent(new RangeController
        {
            switcher = rig.Switcher, environment = wind, panel = ui.Panel, windText = ui.WindText, chosen = RangeUi.Chosen, idle = RangeUi.Idle,
        });
        RangeUi.Wire(ui, controller);
    }

    /// <summary>A fresh dummy on its place (the walkers walk to and fro across the lane).</summary>
    public static DamageManager PlaceDummy(Scene scene, RangeTarget t)
    {
        var dummy = RangeDummy.Build(scene, t.Name, t.Position, 180f, t.Outfit, t.Walking);
        if (t.Walking) dummy.SceneObject.AddComponent(new RangeWalker { HalfLength = 6f });
        return dummy;
    }

    private static void Block(Scene scene, string name, Vector3 centre, Vector3 size, Color color)
    {
        var obj = scene.CreateObject(name, centre, Quaternion.Identity);
        obj.Tag = Tags.Scene;
        obj.AddComponent(new BoxCollider { Size = size });
        obj.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(size, color), Material = new Material(Color.White), IsStatic = true });
    }
}
