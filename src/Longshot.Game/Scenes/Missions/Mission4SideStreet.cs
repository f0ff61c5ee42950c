using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Content.Characters;
using Longshot.Content.Meshes;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Scenes.Scaffold;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 4, a side street with traffic and passers-by. The informer, in a charcoal coat, waits in a doorway on the
/// south side, screened from the sniper by the doorway's wall. A dark getaway car comes down the street from the
/// west and stops by the kerb short of the doorway; he steps out and crosses the pavement to its rear door. That
/// walk is the window: once he is in, the car drives off through the exit at the street's east end. A shot before
/// the car has stopped sends it straight on, and it gets away at the end of its route.
/// </summary>
public static class Mission4SideStreet
{
    public const int Number = 4;
    public const int CriminalsToKill = 1;

    /// <summary>The kerb lane of the getaway car (the traffic keeps to lanes 2.5 m either side of the centre line).</summary>
    public const float KerbLane = -4.6f;

    public static readonly Vector3 CarStart = new(12f, 0f, KerbLane);
    public static readonly Vector3 Pickup = new(92f, 0f, KerbLane);
    public static readonly Vector3 FinalPoint = new(262f, 0f, KerbLane);

    /// <summary>The informer's doorway, in the south frontage; he waits in it facing the street.</summary>
    public static readonly Vector3 Doorway = new(101f, 0.15f, -8.3f);

    public static readonly Vector3 ExitAt = new(236f, 2f, 0f);
    public static readonly Vector3 PerchBlock = new(190f, 0f, 17f);

    /// <summary>How far the perch is from the two parapets that meet at its corner: close enough to see over them.</summary>
    public const float PerchInset = 0.9f;

    public const float StreetStart = -90f, StreetEnd = 290f, Frontage = 9f;

    /// <summary>The informer's charcoal coat (his card in the menu shows him in it).</summary>
    public static readonly Outfit InformerClothes = new("Informer", OutfitKind.Terrorist,
        new Color(0.85f, 0.68f, 0.54f), new Color(0.85f, 0.68f, 0.54f), new Color(0.1f, 0.08f, 0.07f),
        new Color(0.22f, 0.22f, 0.24f), new Color(0.22f, 0.22f, 0.24f), new Color(0.12f, 0.12f, 0.14f),
        new Color(0.05f, 0.05f, 0.05f), new Color(0.6f, 0.08f, 0.1f), HeadGear.Hair);

    public static void Build(Scene scene)
    {
        var palette = ScenePalettes.SideStreet;
        // The sniper lies at the front corner of the block's roof that looks down the street toward the doorway.
        var plan = new BuildingPlan(20f, 16f, 10, WallIndex: 1);
        Buildings.Block(scene, palette, PerchBlock, 180f, plan);
        var perch = PerchBlock + new Vector3(-plan.Width / 2f + PerchInset, plan.Height, -plan.Depth / 2f + PerchInset);
        var m = MissionScaffold.Begin(scene, Number, palette, perch, (Pickup + Doorway) * 0.5f + new Vector3(0f, 1.5f, 0f), Vector3.Zero);

        Ground.Street(scene, palette, new Vector3(StreetStart, 0f, 0f), new Vector3(StreetEnd, 0f, 0f), 2f * 6f, Frontage - 6f);
        Frontages(scene, palette);
        DoorwayPorch(scene, palette);
        StreetFurniture(scene, palette);

        var car = GetawayCars.Pickup(scene, "GetawayCar", CarStart, Pickup, FinalPoint, new Color(0.1f, 0.1f, 0.12f));
        GetawayCars.Passenger(m.Cast, "Informer", Doorway, 0f, InformerClothes, car);
        MissionScaffold.ExitVolume(scene, "StreetExit", ExitAt, new Vector3(3f, 4f, 2f * Frontage));

        var cars = Traffic.CarTemplates();
        Traffic.Road(scene, "StreetTraffic", cars, new Vector3(StreetStart, 0f, 0f), new Vector3(0f, 0f, 0f), new Vector3(100f, 0f, 0f),
            new Vector3(200f, 0f, 0f), new Vector3(StreetEnd, 0f, 0f));
        Passersby(m.Cast);

        MissionScaffold.Finish(m, CriminalsToKill, SoundNames.AmbienceCity);
    }

    /// <summary>Buildings shoulder to shoulder along both sides, fronts on the pavement's edge; the perch block stands among them.</summary>
    private static void Frontages(Scene scene, Palette p)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            float x = StreetStart + 4f;
            int i = 0;
            while (x < StreetEnd - 10f)
            {
                float width = 14f + 8f * Vary(i, side > 0 ? 3 : 5);
                if (side > 0 && x + width > PerchBlock.X - 12f && x < PerchBlock.X + 12f)
                {
                    x = PerchBlock.X + 12f; // the perch block's plot
                    continue;
                }
                int floors = 4 + (int)(7f * Vary(i, side > 0 ? 7 : 9));
                float depth = 14f;
                var at = new Vector3(x + width / 2f, 0f, side * (Frontage + depth / 2f));
                Buildings.Block(scene, p, at, side > 0 ? 180f : 0f, new BuildingPlan(width, depth, floors, WallIndex: i + (side > 0 ? 1 : 0)));
                x += width + 1f;
                i++;
            }
        }
    }

    /// <summary>The informer's doorway: a deep door frame with its wall on the east side (toward the sniper) and an awning.</summary>
    private static void DoorwayPorch(Scene scene, Palette p)
    {
        var wall = Color.Lerp(p.Trim, p.Walls[0], 0.5f);
        var mesh = MeshCache.Get($"SideStreet/Doorway/{p.Name}", k =>
        {
            k.Box(new Vector3(1.15f, 1.45f, 0.8f), new Vector3(0.3f, 2.9f, 1.6f), wall);
            k.Box(new Vector3(0f, 3f, 0.85f), new Vector3(3f, 0.2f, 1.7f), p.Accent);
            k.Box(new Vector3(0f, 1.2f, 0.03f), new Vector3(1.3f, 2.4f, 0.06f), Color.Lerp(p.Trim, Color.Black, 0.5f));
            k.Box(new Vector3(0f, 0.08f, 0.8f), new Vector3(2.4f, 0.16f, 1.6f), p.Sidewalk);
        });
        var porch = Pieces.StaticBox(scene, "Doorway", null, new Vector3(Doorway.X, 0f, -Frontage), Quaternion.Identity, mesh,
            new Vector3(1.15f, 1.45f, 0.8f), new Vector3(0.3f, 2.9f, 1.6f));
        Pieces.AddBox(porch, new Vector3(0f, 3f, 0.85f), new Vector3(3f, 0.2f, 1.7f));
    }

    /// <summary>A fixed pseudo-random 0 … 1 per building, so the street looks the same every time.</summary>
    private static float Vary(int i, int salt)
    {
        uint h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    private static void StreetFurniture(Scene scene, Palette p)
    {
        for (float x = StreetStart + 14f; x < StreetEnd - 10f; x += 24f)
        {
            Props.Lamp(scene, p, new Vector3(x, 0.15f, -Frontage + 1.2f), 0f, p.LitWindows > 0.3f);
            Props.Lamp(scene, p, new Vector3(x + 12f, 0.15f, Frontage - 1.2f), 180f, p.LitWindows > 0.3f);
        }
        foreach (var (x, yaw, color) in new[] { (40f, 90f, 1), (58f, 90f, 4), (130f, 90f, 2), (150f, 90f, 6), (214f, 90f, 0) })
            GetawayCars.Body(scene, "ParkedCar", new Vector3(x, 0f, -KerbLane), yaw + 180f, Vehicles.CarColors[color]);
        foreach (float x in new[] { 70f, 118f, 160f })
            Props.Tree(scene, p, new Vector3(x, 0.15f, Frontage - 1.6f), 0.8f);
    }

    /// <summary>People on both pavements: some walk along it, some stand and talk; none waits by the doorway.</summary>
    private static void Passersby(MissionCast cast)
    {
        var people = new (float X, float Z, float Yaw, int State)[]
        {
            (30f, -7.4f, 90f, 3), (140f, -7.2f, -90f, 3), (60f, 7.4f, 90f, 3), (175f, 7.2f, -90f, 3),
            (126f, -7.6f, 20f, 2), (127f, -6.9f, 200f, 2), (80f, 7.5f, 180f, 1), (210f, -7.5f, 0f, 1),
        };
        for (int i = 0; i < people.Length; i++)
        {
            var (x, z, yaw, state) = people[i];
            cast.Civilian($"Civilian{i + 1}", new Vector3(x, 0.15f, z), yaw, state, i, speed: 1);
        }
    }
}
