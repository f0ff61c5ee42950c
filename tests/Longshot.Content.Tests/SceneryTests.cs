/*
 * Builds scenery, vehicles and streets into headless scenes and checks the conventions the rest of
 * the program depends on: tags, static meshes, named child objects, facing and colours. Pieces
 * feeds names to Build, which places each at the origin. Tests that cast rays step the world a
 * frame before doing so; the others only inspect the objects the build callback handed out.
 */
using System.Numerics;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;

namespace Longshot.Content.Tests;

public class SceneryTests
{
    private static readonly Palette P = ScenePalettes.Downtown;

    /// <summary>
    /// Each name needs an arm in Build, which throws on one it doesn't know.
    /// </summary>
    public static TheoryData<string> Pieces => new()
    {
        "Building", "Mall", "Bench", "Lamp", "Crate", "WeaponsCrate", "Barrier", "FireBarrel", "CafeTable", "Tree", "Fence",
        "MarketStall", "Station", "PrisonYard", "Depot", "CitySquare", "Viaduct", "MetroEntrance", "BunkerStairway",
    };

    private static SceneObject Build(Scene s, string piece) => piece switch
    {
        "Building" => Buildings.Block(s, P, Vector3.Zero, 0, new BuildingPlan(16, 12, 8)),
        "Mall" => Buildings.MallFront(s, P, Vector3.Zero, 0),
        "Bench" => Props.Bench(s, P, Vector3.Zero, 0),
        "Lamp" => Props.Lamp(s, P, Vector3.Zero, 0, lit: true),
        "Crate" => Props.Crate(s, P, Vector3.Zero, 0),
        "WeaponsCrate" => Props.WeaponsCrate(s, P, Vector3.Zero, 0),
        "Barrier" => Props.Barrier(s, P, Vector3.Zero, 0),
        "FireBarrel" => Props.FireBarrel(s, P, Vector3.Zero),
        "CafeTable" => Props.CafeTable(s, P, Vector3.Zero, 0),
        "Tree" => Props.Tree(s, P, Vector3.Zero),
        "Fence" => Props.Fence(s, P, Vector3.Zero, 0),
        "Station" => Sites.Station(s, P, Vector3.Zero, 0),
        "PrisonYard" => Sites.PrisonYard(s, P, Vector3.Zero, 0),
        "Depot" => Sites.Depot(s, P, Vector3.Zero, 0),
        "CitySquare" => Sites.CitySquare(s, P, Vector3.Zero),
        "MarketStall" => Props.MarketStall(s, P, Vector3.Zero, 0),
        "Viaduct" => Sites.Viaduct(s, P, Vector3.Zero, 0),
        "MetroEntrance" => Sites.MetroEntrance(s, P, Vector3.Zero, 0),
        "BunkerStairway" => BunkerStairway.Build(s, P, Vector3.Zero, 0),
        _ => throw new ArgumentException(piece),
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Scenery_is_tagged_static_and_solid(string piece)
    {
        SceneObject? root = null;
        _ = new ContentWorld(s => root = Build(s, piece));
        // An object with several colliders is counted once, and one without a collider isn't
        // checked for its tag.
        var solids = root!.GetComponentsInChildren<Collider>().Select(c => c.SceneObject).Distinct().ToList();
        Assert.NotEmpty(solids);
        Assert.All(solids, o => Assert.True(o.Tag is "scene" or "ground", $"{o.Name} is tagged {o.Tag}"));
        var meshes = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh is not null && r.Mesh.Vertices.Length > 0).ToList();
        Assert.NotEmpty(meshes);
        Assert.Contains(meshes, r => r.IsStatic);
        // Flames are the one exception, recognised by the object name "Fire"; renaming that object
        // would make this check fail.
        Assert.All(meshes.Where(r => r.SceneObject.Name != "Fire"), r => Assert.True(r.IsStatic, $"{r.SceneObject.Name} moves"));
    }

    [Fact]
    public void Ground_is_tagged_ground_and_a_rooftop_perch_stands_on_the_roof_a_bullet_would_hit()
    {
        SceneObject? building = null;
        var w = new ContentWorld(s =>
        {
            Ground.Build(s, P);
            // Set away from the origin and turned 90 degrees, so that a perch placed without the
            // building's transform would miss its roof.
            building = Buildings.Block(s, P, new Vector3(10, 0, 20), 90, new BuildingPlan(16, 12, 10));
        });
        Assert.Equal("ground", w.Scene.Find("Ground")!.Tag);
        w.Frames(1);
        var perch = building!.Transform.Find(Buildings.PerchName)!.Position;
        Assert.InRange(perch.Y, 20f, 60f); // the player's perch height
        // Starts 10 m above the perch, so whatever is topmost there is hit first. It must be part
        // of the building and agree with the perch height to a tenth of a metre.
        Assert.True(w.Scene.Physics.Raycast(perch + new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 50f));
        Assert.Equal("scene", hit.Collider.SceneObject.Tag);
        Assert.Equal(perch.Y, hit.Point.Y, 1);
        // Well clear of the building, so the ray can only meet the ground.
        Assert.True(w.Scene.Physics.Raycast(new Vector3(-30, 5, -30), -Vector3.UnitY, out var ground, 50f));
        Assert.Equal("ground", ground.Collider.SceneObject.Tag);
    }

    [Fact]
    public void Vehicles_name_their_wheels_and_rotors_and_the_rotors_spin_about_their_forward_axes()
    {
        SceneObject? car = null, heli = null, train = null;
        _ = new ContentWorld(s =>
        {
            car = s.CreateObject("Car");
            Vehicles.BuildCar(car, Vehicles.CarColors[1], CarStyle.Police);
            heli = s.CreateObject("Heli");
            Vehicles.BuildHelicopter(heli, Color.Gray);
            train = s.CreateObject("Train");
            Vehicles.BuildTrain(train, Color.Red, 2);
        });
        foreach (var n in new[] { "FL", "FR", "RL", "RR" }) Assert.NotNull(car!.Transform.Find(n));
        // Pins the axes the names stand for: "FL" sits at negative X and positive Z.
        Assert.True(car!.Transform.Find("FL")!.LocalPosition.X < 0 && car.Transform.Find("FL")!.LocalPosition.Z > 0);
        var main = heli!.Transform.Find(Vehicles.MainRotor)!;
        var tail = heli.Transform.Find(Vehicles.TailRotor)!;
        // The rotors spin about their own forward axis, so the main one must have its forward
        // pointing up.
        Assert.True(Vector3.Dot(main.Forward, Vector3.UnitY) > 0.99f, "main rotor turns about the vertical");
        // With Y and Z near zero only X remains; its sign is left free, so the tail rotor may face
        // either side.
        Assert.True(MathF.Abs(tail.Forward.Y) < 0.01f && MathF.Abs(tail.Forward.Z) < 0.01f, "tail rotor turns about the side axis");
        // Asking for 2 gives three children, so the argument is not the train's total.
        Assert.Equal(3, train!.Transform.ChildCount);
        Assert.All(new[] { car, heli, train }, v => Assert.Equal("scene", v.Tag));
    }

    [Fact]
    public void A_lined_street_keeps_its_roadway_clear_with_every_building_facing_it()
    {
        List<SceneObject>? buildings = null;
        var w = new ContentWorld(s =>
        {
            Ground.Build(s, P);
            buildings = Streetscape.LineStreet(s, P, new Vector3(0, 0, -50), new Vector3(0, 0, 50), setback: 11f, seed: 3);
        });
        Assert.True(buildings!.Count >= 8);
        // The building colliders are tested by the rays below. Those run 98 m along Z, in the
        // middle and 8 m to either side, and only a hit on a "Building" counts as an obstacle.
        w.Frames(1);
        // Nothing stands on the roadway or sidewalks: a ray along the street from end to end is clear at head height.
        foreach (float x in new[] { -8f, 0f, 8f })
            Assert.False(w.Scene.Physics.Raycast(new Vector3(x, 1.7f, -49f), Vector3.UnitZ, out var hit, 98f) && hit.Collider.SceneObject.Name == "Building");
        foreach (var b in buildings)
        {
            // The street runs along Z at x = 0, so the way to it lies along X alone: from x = -15
            // it is (1, 0, 0). The dot product then allows a turn of about 8 degrees.
            var toStreet = Vector3.Normalize(new Vector3(-b.Transform.Position.X, 0, 0));
            Assert.True(Vector3.Dot(b.Transform.Forward, toStreet) > 0.99f, "a building turns its back on the street");
        }
        // Lines the street again with the same ends and seed but the default setback: the number
        // of buildings may not depend on the setback. It adds to the same scene, so it has to
        // follow the ray checks.
        Assert.Equal(buildings.Count, Streetscape.LineStreet(w.Scene, P, new Vector3(0, 0, -50), new Vector3(0, 0, 50), seed: 3).Count);
    }

    [Fact]
    public void Every_mission_has_a_palette_and_the_last_one_is_dusk()
    {
        var dusk = ScenePalettes.ForMission(10);
        // Compared by reference: mission 10, the last of the eleven, must return the shared Dusk
        // palette itself and not an equal copy.
        Assert.Same(ScenePalettes.Dusk, dusk);
        Assert.True(dusk.SunPitch < ScenePalettes.ForMission(0).SunPitch);
        Assert.True(dusk.LitWindows > 0.3f);
        // Missions 0 to 10 must each get a palette of their own.
        Assert.Equal(11, Enumerable.Range(0, 11).Select(ScenePalettes.ForMission).Distinct().Count());
    }

    [Fact]
    public void Only_the_dusk_palette_lights_windows()
    {
        foreach (var palette in ScenePalettes.All)
        {
            SceneObject? building = null;
            // A new world for each palette, with the same building plan, so only the palette can
            // change the count.
            _ = new ContentWorld(s => building = Buildings.Block(s, palette, Vector3.Zero, 0, new BuildingPlan(24, 16, 12)));
            // Counts vertices whose colour equals WindowLit exactly; a renderer without a mesh or
            // vertex colours adds 0. In the other palettes no vertex of the building may have that
            // colour, whichever part it belongs to.
            int lit = building!.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh?.Colors?.Count(c => c == palette.WindowLit) ?? 0);
            if (ReferenceEquals(palette, ScenePalettes.Dusk)) Assert.True(lit > 100, $"dusk lights {lit} window corners");
            else Assert.True(lit == 0, $"{palette.Name} lights {lit} window corners by day");
        }
    }
}
