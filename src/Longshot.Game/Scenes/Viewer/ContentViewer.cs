/*
 * Lays out a showroom of the game's content in one scene, with a director component to run it.
 * Build creates the director first, because the later steps fill its lists with clip players,
 * rotors, effects and viewpoints; what is built without being handed to it is plain scenery.
 * Exhibits stand in separate areas at fixed world coordinates, and the viewpoints repeat those
 * coordinates by hand, so moving an exhibit means moving its viewpoint too.
 */
using System.Collections.Immutable;
using System.Numerics;
using Longshot.Content;
using Longshot.Content.Characters;
using Longshot.Content.Effects;
using Longshot.Content.Meshes;
using Longshot.Content.Palettes;
using Longshot.Content.Rifles;
using Longshot.Content.Scenery;
using Longshot.Engine;

namespace Longshot.Game.Scenes.Viewer;

/// <summary>
/// The extra scene "viewer": every outfit playing the character clips in turn, the three rifles cycling their
/// clips, and the vehicles, props and set pieces behind them, under a sun, seen from a camera that moves between
/// a few viewpoints.
/// </summary>
public static class ContentViewer
{
    /// <summary>
    /// The names are written out in full because inside this class Outfits means this field, which
    /// hides the content class of the same name. Array order is the order of the row, from negative
    /// to positive x.
    /// </summary>
    public static readonly ImmutableArray<Outfit> Outfits =
    [
        Longshot.Content.Characters.Outfits.Civilian(0), Longshot.Content.Characters.Outfits.Woman(1), Longshot.Content.Characters.Outfits.Police, Longshot.Content.Characters.Outfits.Prisoner,
        Longshot.Content.Characters.Outfits.Terrorist, Longshot.Content.Characters.Outfits.Hostage, Longshot.Content.Characters.Outfits.Worker,
    ];

    public static void Build(Scene scene)
    {
        var palette = ScenePalettes.Downtown;
        var director = scene.CreateObject("ViewerDirector").AddComponent<ViewerDirector>();
        // The sun that the lighting step returns is kept on the director, so the director has to
        // exist before the lighting is applied.
        director.Sun = PaletteLighting.Apply(scene, palette);
        AddCamera(scene, director, palette);

        Ground.Build(scene, palette);
        Ground.Crossroads(scene, palette, new Vector3(0, 0, 60));
        AddCharacters(scene, director);
        AddRifles(scene, director);
        AddVehicles(scene, director);
        AddProps(scene, palette);
        AddBuildingsAndSites(scene, palette);
        // The rooftops must come before the viewpoints: the last viewpoint is measured from the
        // roof position returned here.
        var bar = AddDuskRooftops(scene);
        AddEffectsAndViewpoints(director, bar);
    }

    private static void AddCamera(Scene scene, ViewerDirector director, Palette palette)
    {
        var cam = scene.CreateObject("ViewerCamera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Far = 1500f;
        camera.BackgroundColor = palette.SkyTop;
        cam.AddComponent<AudioListener>();
        // No position is set on the camera here; the director gets its transform, along with the
        // list of viewpoints to place it at.
        director.Camera = cam.Transform;
    }

    /// <summary>Characters in a row, facing the camera.</summary>
    private static void AddCharacters(Scene scene, ViewerDirector director)
    {
        for (int i = 0; i < Outfits.Length; i++)
        {
            var man = scene.CreateObject("Character_" + Outfits[i].Name);
            // Centres the row on x = 0 with 1.6 between neighbours: with seven outfits the middle
            // index is 3, so x runs from -4.8 through 0 to 4.8. Dividing by 2f keeps the half
            // step, so an even count stays centred as well.
            man.Transform.Position = new Vector3((i - (Outfits.Length - 1) / 2f) * 1.6f, 0.02f, 10f);
            man.Transform.Rotation = Pieces.Yaw(180);
            var rig = HumanoidBuilder.Build(man, new HumanoidOptions { Outfit = Outfits[i], CharacterController = false });
            // The director's list takes the clip player without a check; the ! only quiets the
            // compiler, so this relies on the builder having made one.
            director.Characters.Add(rig.ClipPlayer!);
        }
    }

    /// <summary>Rifles on a stand to the left of the characters.</summary>
    private static void AddRifles(Scene scene, ViewerDirector director)
    {
        for (int r = 0; r < RifleLooks.All.Count; r++)
        {
            var rifle = scene.CreateObject("Rifle_" + RifleLooks.All[r].Name);
            // The rifles are stacked upwards, 0.35 apart: three of them sit at 1.1, 1.45 and 1.8.
            // The second viewpoint aims at height 1.45, the middle one, so a change in count or
            // spacing shifts the stack off its centre.
            rifle.Transform.Position = new Vector3(-9f, 1.1f + r * 0.35f, 8f);
            rifle.Transform.Rotation = Pieces.Yaw(90);
            var parts = RifleModels.Build(rifle, r, ContentLayers.Default);
            director.Rifles.Add(parts.ClipPlayer);
        }
    }

    /// <summary>Vehicles along the street behind the street furniture, the helicopter and the parachute above it, the train further out.</summary>
    private static void AddVehicles(Scene scene, ViewerDirector director)
    {
        Vehicles.BuildCar(scene.CreateObject("Car", new Vector3(6f, 0.15f, 31f), Pieces.Yaw(200)), Vehicles.CarColors[0]);
        Vehicles.BuildCar(scene.CreateObject("PoliceCar", new Vector3(10.5f, 0.15f, 33f), Pieces.Yaw(160)), Color.White, CarStyle.Police);
        Vehicles.BuildCar(scene.CreateObject("ArmedSuv", new Vector3(-6f, 0.15f, 33f), Pieces.Yaw(150)), Color.Black, CarStyle.ArmedSuv);
        var heli = scene.CreateObject("Helicopter", new Vector3(0, 18f, 45f), Pieces.Yaw(120));
        Vehicles.BuildHelicopter(heli, new Color(0.25f, 0.32f, 0.25f));
        // The rotors are looked up by name among the helicopter's children, so this has to follow
        // BuildHelicopter.
        director.Rotors.Add(heli.Transform.Find(Vehicles.MainRotor)!);
        director.Rotors.Add(heli.Transform.Find(Vehicles.TailRotor)!);
        Vehicles.BuildParachute(scene.CreateObject("Parachute", new Vector3(-14f, 10f, 35f), Quaternion.Identity));
        Vehicles.BuildTrain(scene.CreateObject("Train", new Vector3(-60f, 0.3f, 140f), Pieces.Yaw(90)), new Color(0.7f, 0.15f, 0.12f));
    }

    /// <summary>
    /// Z of the row the street furniture stands in: behind the camera that shows the people, so none of it seems to
    /// stand in them; a viewpoint of its own looks at it.
    /// </summary>
    public const float PropsRow = -10f;

    /// <summary>Street furniture in a row of its own across the street, facing the other way, and the drone above it.</summary>
    private static void AddProps(Scene scene, Palette palette)
    {
        Props.Bench(scene, palette, new Vector3(-12f, 0.15f, PropsRow), 0);
        Props.Crate(scene, palette, new Vector3(-8.5f, 0.15f, PropsRow), 200);
        Props.WeaponsCrate(scene, palette, new Vector3(-5.5f, 0.15f, PropsRow), 180);
        Props.Barrier(scene, palette, new Vector3(-2f, 0.15f, PropsRow), 180);
        Props.Barrier(scene, palette, new Vector3(2f, 0.15f, PropsRow), 180, concrete: true);
        Props.FireBarrel(scene, palette, new Vector3(5.5f, 0.15f, PropsRow));
        Props.CafeTable(scene, palette, new Vector3(9f, 0.15f, PropsRow), 180);
        Props.Lamp(scene, palette, new Vector3(12.5f, 0.15f, PropsRow), 90, lit: true);
        // The tree, the stall and the metro entrance are set back from the row by 2, 3 and 8,
        // which puts them behind the smaller pieces as seen from the third viewpoint at z = 3.
        Props.Tree(scene, palette, new Vector3(16f, 0.15f, PropsRow - 2f));
        Props.MarketStall(scene, ScenePalettes.Market, new Vector3(-17f, 0.15f, PropsRow - 3f), 340);
        Sites.MetroEntrance(scene, ScenePalettes.Market, new Vector3(17f, 0.15f, PropsRow - 8f), 20);
        var drone = scene.CreateObject("Drone", new Vector3(0f, 5f, PropsRow + 2f), Pieces.Yaw(0));
        Vehicles.BuildDrone(drone);
    }

    /// <summary>Buildings round the crossroads and the set pieces further out.</summary>
    private static void AddBuildingsAndSites(Scene scene, Palette palette)
    {
        for (int i = 0; i < 4; i++)
        {
            // Two facing rows line the street at x = -28 and x = 28, turned towards each other by
            // yaw 90 and 270, at z = 40, 62, 84 and 106. The plan's third argument grows with i,
            // through 4, 6, 8, 10 on this side and 6, 7, 8, 9 on the other, so the blocks differ;
            // only the second block opposite gets a balcony.
            Buildings.Block(scene, palette, new Vector3(-28f, 0, 40f + i * 22f), 90, new BuildingPlan(18f, 14f, 4 + i * 2, i));
            Buildings.Block(scene, palette, new Vector3(28f, 0, 40f + i * 22f), 270, new BuildingPlan(18f, 14f, 6 + i, i + 1, Balcony: i == 1));
        }
        Buildings.MallFront(scene, ScenePalettes.Mall, new Vector3(0, 0, 150f), 180);
        // Each site brings its own palette. The positions of these five sites reappear as the
        // targets of viewpoints six to ten, in the same order.
        Sites.Station(scene, ScenePalettes.Station, new Vector3(-120f, 0, 100f), 0);
        Sites.PrisonYard(scene, ScenePalettes.Prison, new Vector3(120f, 0, 100f), 0);
        Sites.Depot(scene, ScenePalettes.Depot, new Vector3(-120f, 0, -40f), 0);
        Sites.CitySquare(scene, ScenePalettes.Square, new Vector3(120f, 0, -40f));
        Sites.Viaduct(scene, ScenePalettes.Viaduct, new Vector3(0, 0, -140f), 90, 160f);
    }

    /// <summary>Rooftops at dusk, far behind the camera's first viewpoint; gives the roof bar's position.</summary>
    private static Vector3 AddDuskRooftops(Scene scene)
    {
        var dusk = ScenePalettes.Dusk;
        var roofs = Streetscape.LineStreet(scene, dusk, new Vector3(-60f, 0, -260f), new Vector3(60f, 0, -260f), 11f, 8, 16, seed: 10);
        // Takes the second building of the street, so LineStreet must return at least two, and
        // that one needs a child with the roof's name. The table and lamp are offset from this
        // point with no change in y, which keeps them at roof level.
        var bar = roofs[1].Transform.Find(Buildings.RoofName)!.Position;
        Props.CafeTable(scene, dusk, bar + new Vector3(2f, 0, 0), 0);
        Props.Lamp(scene, dusk, bar + new Vector3(-3f, 0, 2f), 90, lit: true);
        return bar;
    }

    private static void AddEffectsAndViewpoints(ViewerDirector director, Vector3 bar)
    {
        director.Effects.Add((EffectTemplates.DustPuff, new Vector3(3.5f, 0.05f, 12f)));
        director.Effects.Add((EffectTemplates.BloodPuff, new Vector3(-3.5f, 1.3f, 12f)));
        // Placed 0.6 in front of the weapons crate, on the side the third viewpoint looks from.
        director.Effects.Add((EffectTemplates.Sparks, new Vector3(-5.5f, 1f, PropsRow + 0.6f)));
        // Each pair is the camera's position, then the point it looks at. In order they show the
        // characters, the rifles, the street furniture, the vehicles, the crossroads from above,
        // the five outlying sites and the dusk roof.
        director.Viewpoints.AddRange(new[]
        {
            (new Vector3(0, 2.2f, 3.5f), new Vector3(0, 1f, 10f)),
            (new Vector3(-8.8f, 1.5f, 5.6f), new Vector3(-8.8f, 1.45f, 8f)),
            (new Vector3(0, 5f, PropsRow + 13f), new Vector3(0, 0.5f, PropsRow - 2f)),
            (new Vector3(0, 6f, -2f), new Vector3(0, 4f, 30f)),
            (new Vector3(0, 40f, -30f), new Vector3(0, 0, 60f)),
            (new Vector3(-80f, 30f, 50f), new Vector3(-120f, 0, 100f)),
            (new Vector3(80f, 35f, 50f), new Vector3(120f, 0, 100f)),
            (new Vector3(-80f, 30f, -80f), new Vector3(-120f, 0, -40f)),
            (new Vector3(80f, 30f, -80f), new Vector3(120f, 0, -40f)),
            (new Vector3(-30f, 20f, -100f), new Vector3(0, 10f, -140f)),
            (bar + new Vector3(-25f, 12f, 40f), bar + new Vector3(0, -8f, -10f)),
        });
        // Ties the dusk palette to the last viewpoint by index, here 10, so it must run after
        // AddRange and the roof view must stay last in the list; a viewpoint added behind it would
        // take the dusk palette instead.
        director.ViewPalettes[director.Viewpoints.Count - 1] = ScenePalettes.Dusk;
    }
}
