/*
 * Builds vehicles out of boxes, cylinders and balls on a root object the caller has already
 * created. Each Build method requests its meshes from MeshCache under a string key and hangs them
 * on the root or, for the train, on one child per car. Parts that must turn separately, such as
 * car wheels and helicopter rotors, become named children with their own mesh; the rest is baked
 * into one body mesh. The template methods wrap a build in a callback that ends with the caller's
 * optional decoration. The class holds no changing state of its own, but meshes are shared by key,
 * so whatever alters a shape or colour must also alter its key.
 */
using System.Collections.Immutable;
using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Content.Meshes;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

/// <summary>
/// Vehicles built onto a root object (so they serve as templates too): cars with wheels as children named
/// "FL", "FR", "RL", "RR"; the police car with its light bar; the armed SUV with a roof gun; the helicopter with
/// "MainRotor" and "TailRotor" children that turn about their own forward axes; the train; the parachute canopy.
/// Vehicles face +Z and are tagged "scene" (bullets stop on them).
/// </summary>
public static class Vehicles
{
    /// <summary>
    /// These strings become the names of the wheel and rotor children, so code that looks a part up
    /// by name should use the constants rather than its own copies.
    /// </summary>
    public const string FrontLeft = "FL", FrontRight = "FR", RearLeft = "RL", RearRight = "RR";
    public const string MainRotor = "MainRotor", TailRotor = "TailRotor";

    /// <summary>
    /// A colour picked from here shows only on the sedan style, since BuildCar replaces the
    /// caller's colour for police cars and the armed SUV.
    /// </summary>
    public static readonly ImmutableArray<Color> CarColors =
    [
        new(0.75f, 0.1f, 0.1f), new(0.15f, 0.3f, 0.65f), new(0.9f, 0.9f, 0.88f), new(0.15f, 0.15f, 0.16f),
        new(0.85f, 0.7f, 0.15f), new(0.3f, 0.5f, 0.3f), new(0.55f, 0.56f, 0.58f),
    ];

    /// <summary>
    /// Builds the car with y = 0 at the ground and the origin midway between the axles. The style
    /// sets the dimensions first, and the body, box and wheels are all derived from them.
    /// </summary>
    public static void BuildCar(SceneObject root, Color color, CarStyle style = CarStyle.Sedan)
    {
        var scene = root.Scene;
        bool suv = style == CarStyle.ArmedSuv;
        float length = suv ? 4.8f : 4.3f, width = suv ? 2f : 1.8f, bodyH = suv ? 1f : 0.75f, cabinH = suv ? 0.85f : 0.65f;
        float wheelR = suv ? 0.4f : 0.33f;
        // Both overrides must come before the key is made: the key and the mesh callback read the
        // final colour, so police cars share one key whatever colour was passed in.
        if (style == CarStyle.Police) color = Color.White;
        if (suv) color = new Color(0.12f, 0.13f, 0.12f);
        root.Tag = Pieces.SceneTag;
        // Style and colour are enough for the key because every dimension follows from the style.
        // A new input that changes the mesh has to be added here, or two different cars would ask
        // for the same entry.
        string key = $"Car/{style}/{Solid.Key(color)}";
        Pieces.AddRenderer(root, MeshCache.Get(key, k =>
        {
            var glass = new Color(0.15f, 0.2f, 0.28f);
            // Underside of the body, a little below the axle: 0.33 × 0.9 = 0.297 for a sedan. The
            // box added after the mesh repeats this expression, so change both together.
            float y0 = wheelR * 0.9f;
            k.Box(new Vector3(0, y0 + bodyH / 2, 0), new Vector3(width, bodyH, length), color);
            k.TaperedBox(new Vector3(0, y0 + bodyH + cabinH / 2, suv ? -0.3f : -0.2f), new Vector3(width * 0.92f, cabinH, length * (suv ? 0.7f : 0.52f)),
                new Vector2(0.9f, 0.8f), glass);
            k.Box(new Vector3(0, y0 + bodyH + cabinH + 0.03f, suv ? -0.3f : -0.2f), new Vector3(width * 0.8f, 0.06f, length * (suv ? 0.55f : 0.4f)), color);
            k.Box(new Vector3(0, y0 + 0.25f, length / 2 + 0.05f), new Vector3(width * 0.95f, 0.2f, 0.12f), new Color(0.2f, 0.2f, 0.2f));
            k.Box(new Vector3(0, y0 + 0.25f, -length / 2 - 0.05f), new Vector3(width * 0.95f, 0.2f, 0.12f), new Color(0.2f, 0.2f, 0.2f));
            foreach (float x in new[] { -1f, 1f })
            {
                // The lamp is centred 0.01 beyond the front face and is 0.04 thick, so it stands
                // out 0.03 and its face never coincides with the body's.
                k.Box(new Vector3(x * width * 0.35f, y0 + bodyH * 0.7f, length / 2 + 0.01f), new Vector3(0.3f, 0.14f, 0.04f), new Color(1f, 0.95f, 0.8f));
                k.Box(new Vector3(x * width * 0.38f, y0 + bodyH * 0.7f, -length / 2 - 0.01f), new Vector3(0.3f, 0.12f, 0.04f), new Color(0.8f, 0.05f, 0.05f));
            }
            if (style == CarStyle.Police)
            {
                // The band is 0.02 wider than the body, leaving 0.01 showing on each side; at
                // equal width the two surfaces would lie in the same plane and flicker.
                k.Box(new Vector3(0, y0 + bodyH * 0.5f, 0), new Vector3(width + 0.02f, bodyH * 0.35f, length * 0.6f), new Color(0.1f, 0.2f, 0.6f));
                k.Box(new Vector3(-0.3f, y0 + bodyH + cabinH + 0.12f, -0.1f), new Vector3(0.55f, 0.14f, 0.25f), new Color(0.1f, 0.3f, 1f));
                k.Box(new Vector3(0.3f, y0 + bodyH + cabinH + 0.12f, -0.1f), new Vector3(0.55f, 0.14f, 0.25f), new Color(1f, 0.1f, 0.1f));
            }
            if (suv)
            {
                var gun = new Color(0.08f, 0.08f, 0.08f);
                // Mount, barrel and housing belong to the body mesh, so the gun cannot be aimed
                // separately from the car. The barrel runs 1.4 forward, from z = -0.5 to 0.9,
                // rising 0.05.
                k.Cylinder(new Vector3(0, y0 + bodyH + cabinH, -0.5f), new Vector3(0, y0 + bodyH + cabinH + 0.4f, -0.5f), 0.2f, 0.2f, 8, gun);
                k.Cylinder(new Vector3(0, y0 + bodyH + cabinH + 0.3f, -0.5f), new Vector3(0, y0 + bodyH + cabinH + 0.35f, 0.9f), 0.04f, 0.035f, 6, gun);
                k.Box(new Vector3(0, y0 + bodyH + cabinH + 0.35f, -0.5f), new Vector3(0.35f, 0.3f, 0.5f), gun);
                k.Box(new Vector3(0, y0 + 0.4f, length / 2 + 0.15f), new Vector3(width, 0.35f, 0.15f), new Color(0.3f, 0.3f, 0.3f));
            }
        }), isStatic: false).BlobShadow = true;
        // Spans body and cabin at full body width: for a sedan from y = 0.297 to 1.697. Bumpers,
        // light bar and roof gun reach outside it.
        Pieces.AddBox(root, new Vector3(0, wheelR * 0.9f + (bodyH + cabinH) / 2, 0), new Vector3(width, bodyH + cabinH, length));
        // One mesh serves all four wheels. It is centred on its own origin with the axle along X,
        // so turning a wheel child about its local X axis spins it in place. The key carries two
        // decimals, so radii that round to the same value would share a mesh.
        var wheel = MeshCache.Get($"Wheel/{wheelR:0.00}", k =>
        {
            k.Cylinder(new Vector3(-0.12f, 0, 0), new Vector3(0.12f, 0, 0), wheelR, wheelR, 10, new Color(0.08f, 0.08f, 0.08f));
            k.Cylinder(new Vector3(-0.125f, 0, 0), new Vector3(0.125f, 0, 0), wheelR * 0.55f, wheelR * 0.55f, 6, new Color(0.6f, 0.6f, 0.62f));
        });
        // Wheel centres, measured in from the body's edges: a sedan gets x = ±0.8 and z = ±1.35.
        // Placing them at a height of wheelR makes the tyres touch y = 0.
        float wx = width / 2 - 0.1f, wz = length / 2 - 0.8f;
        foreach (var (name, x, z) in new[] { (FrontLeft, -wx, wz), (FrontRight, wx, wz), (RearLeft, -wx, -wz), (RearRight, wx, -wz) })
            Pieces.Visual(scene, name, root.Transform, new Vector3(x, wheelR, z), Quaternion.Identity, wheel, isStatic: false);
    }

    /// <summary>A car that drives: the body, and its engine running from the moment it appears.</summary>
    public static ObjectTemplate CarTemplate(string name, Color color, CarStyle style = CarStyle.Sedan, Action<SceneObject>? decorate = null) =>
        new(name, o =>
        {
            // The order matters to callers: decorate runs last, so it finds the wheels, tag and
            // engine sound in place and can change them.
            BuildCar(o, color, style);
            SoundSources.Add(o, SoundNames.CarEngine, playOnCreate: true);
            decorate?.Invoke(o);
        });

    /// <summary>
    /// Builds the hull, tail and skids as one mesh, then adds the two rotors as children so they
    /// can turn while the hull keeps still. The skids' undersides are at y = 0.05, so the origin is
    /// at ground level.
    /// </summary>
    public static void BuildHelicopter(SceneObject root, Color color)
    {
        var scene = root.Scene;
        root.Tag = Pieces.SceneTag;
        Pieces.AddRenderer(root, MeshCache.Get("Helicopter/" + Solid.Key(color), k =>
        {
            var dark = new Color(0.15f, 0.15f, 0.16f);
            k.Ball(new Vector3(0, 1.6f, 0.3f), new Vector3(1.3f, 1.2f, 2.6f), color, default, 8, 5);
            k.Ball(new Vector3(0, 1.8f, 1.7f), new Vector3(0.9f, 0.7f, 1f), new Color(0.2f, 0.28f, 0.36f), default, 8, 4);
            k.Cylinder(new Vector3(0, 1.8f, -1.8f), new Vector3(0, 2.1f, -6.2f), 0.45f, 0.18f, 6, color);
            k.Box(new Vector3(0, 2.6f, -6.1f), new Vector3(0.1f, 1.1f, 0.6f), color);
            k.Box(new Vector3(0, 2.1f, -5.6f), new Vector3(1.6f, 0.08f, 0.4f), color);
            k.Cylinder(new Vector3(0, 2.7f, 0.4f), new Vector3(0, 3.1f, 0.4f), 0.2f, 0.15f, 6, dark);
            foreach (float x in new[] { -1f, 1f })
            {
                k.Box(new Vector3(x, 0.1f, 0.3f), new Vector3(0.1f, 0.1f, 3.4f), dark);
                k.Box(new Vector3(x * 0.8f, 0.45f, 1.1f), new Vector3(0.08f, 0.7f, 0.08f), dark);
                k.Box(new Vector3(x * 0.8f, 0.45f, -0.6f), new Vector3(0.08f, 0.7f, 0.08f), dark);
            }
        }), isStatic: false);
        // Shares the hull ball's centre, with sides twice that ball's 1.3, 1.2 and 2.6. The
        // rotors, the skids and most of the tail boom lie outside it.
        Pieces.AddBox(root, new Vector3(0, 1.6f, 0.3f), new Vector3(2.6f, 2.4f, 5.2f));
        // The rotors turn about their own forward axis: the main rotor's points up, the tail rotor's sideways.
        var blades = MeshCache.Get("Helicopter/MainBlades", k =>
        {
            var c = new Color(0.12f, 0.12f, 0.12f);
            // The blades lie in the XY plane and are thin along Z, which makes the child's forward
            // axis the spin axis before the placement below tilts it.
            k.Box(Vector3.Zero, new Vector3(11f, 0.35f, 0.06f), c);
            k.Box(Vector3.Zero, new Vector3(0.35f, 11f, 0.06f), c);
        });
        Pieces.Visual(scene, MainRotor, root.Transform, new Vector3(0, 3.15f, 0.4f), Rotation.Euler(-90, 0, 0), blades, isStatic: false);
        var tail = MeshCache.Get("Helicopter/TailBlades", k =>
        {
            var c = new Color(0.12f, 0.12f, 0.12f);
            k.Box(Vector3.Zero, new Vector3(1.6f, 0.16f, 0.04f), c);
            k.Box(Vector3.Zero, new Vector3(0.16f, 1.6f, 0.04f), c);
        });
        // The offset of 0.15 keeps the blades beside the fin: the fin is 0.05 thick on that side
        // and the blades 0.02, which leaves a gap of 0.08.
        Pieces.Visual(scene, TailRotor, root.Transform, new Vector3(0.15f, 2.5f, -6.2f), Rotation.Euler(0, 90, 0), tail, isStatic: false);
    }

    /// <summary>A parachute canopy (striped dome with lines) whose lines meet at the object's origin.</summary>
    public static void BuildParachute(SceneObject root)
    {
        // Unlike the other builders, this one sets no tag and adds no box, so the root keeps
        // whatever tag the caller gave it.
        Pieces.AddRenderer(root, MeshCache.Get("Parachute", k =>
        {
            // Keep this even: colours alternate by index, and with an odd count the last segment
            // would match the first where they meet.
            int segs = 10;
            for (int i = 0; i < segs; i++)
            {
                var c = i % 2 == 0 ? new Color(0.85f, 0.3f, 0.1f) : new Color(0.95f, 0.9f, 0.8f);
                float a0 = i * MathF.Tau / segs, a1 = (i + 1) * MathF.Tau / segs;
                var top = new Vector3(0, 5.2f, 0);
                Vector3 Rim(float a, float r, float y) => new(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
                k.QuadOut(Rim(a0, 1.8f, 4.9f), Rim(a1, 1.8f, 4.9f), Rim(a1, 3.2f, 4.1f), Rim(a0, 3.2f, 4.1f), new Vector3(0, 3f, 0), c, default);
                k.TriangleOut(top, Rim(a1, 1.8f, 4.9f), Rim(a0, 1.8f, 4.9f), new Vector3(0, 3f, 0), c, default);
                // Same four corners as the first quad, but the reference point moves from below
                // the canopy (y = 3) to above it (y = 9), giving the skirt a face towards each
                // side.
                k.QuadOut(Rim(a0, 1.8f, 4.9f), Rim(a1, 1.8f, 4.9f), Rim(a1, 3.2f, 4.1f), Rim(a0, 3.2f, 4.1f), new Vector3(0, 9f, 0), c, default);
                // Even segments only, so ten segments give five lines, each ending at radius 3.1,
                // just inside the 3.2 rim.
                if (i % 2 == 0) k.Cylinder(Vector3.Zero, Rim(a0, 3.1f, 4.1f), 0.012f, 0.012f, 3, new Color(0.2f, 0.2f, 0.2f), default, caps: false);
            }
        }), isStatic: false);
    }

    /// <summary>A small camera drone (four rotor discs, a camera pod); it faces +Z.</summary>
    public static void BuildDrone(SceneObject root)
    {
        root.Tag = Pieces.SceneTag;
        Pieces.AddRenderer(root, MeshCache.Get("Drone", k =>
        {
            var body = new Color(0.9f, 0.9f, 0.92f);
            var dark = new Color(0.15f, 0.15f, 0.16f);
            // The body is centred on the origin, so a drone is positioned by its middle, not by
            // its underside as the ground vehicles are.
            k.Box(Vector3.Zero, new Vector3(0.35f, 0.12f, 0.35f), body);
            k.Ball(new Vector3(0, -0.1f, 0.1f), new Vector3(0.07f, 0.07f, 0.07f), dark);
            foreach (float x in new[] { -1f, 1f })
                foreach (float z in new[] { -1f, 1f })
                {
                    k.Box(new Vector3(x * 0.22f, 0, z * 0.22f), new Vector3(0.3f, 0.03f, 0.04f), dark);
                    // Half-transparent discs stand in for spinning blades; they are part of the
                    // body mesh, so nothing has to turn them.
                    k.Cylinder(new Vector3(x * 0.35f, 0.04f, z * 0.35f), new Vector3(x * 0.35f, 0.06f, z * 0.35f), 0.16f, 0.16f, 8, dark.WithAlpha(0.5f));
                }
        }), isStatic: false);
        Pieces.AddBox(root, Vector3.Zero, new Vector3(0.9f, 0.15f, 0.9f));
    }

    /// <summary>
    /// Adds no sound, unlike the car template; a caller that wants one can add it in decorate,
    /// which runs once the rotors exist.
    /// </summary>
    public static ObjectTemplate HelicopterTemplate(Color color, Action<SceneObject>? decorate = null) =>
        new("Helicopter", o => { BuildHelicopter(o, color); decorate?.Invoke(o); });

    /// <summary>A train facing +Z: a locomotive at the front and <paramref name="carriages"/> carriages behind it.</summary>
    public static void BuildTrain(SceneObject root, Color livery, int carriages = 3)
    {
        var scene = root.Scene;
        root.Tag = Pieces.SceneTag;
        // Together these make the 18.8 pitch that TrainSet.CarPitch repeats for its length sum, so
        // a change here needs the same change there.
        const float carLength = 18f, gap = 0.8f;
        // The bound is inclusive because index 0 is the locomotive: 3 carriages make 4 cars, and 0
        // leaves the locomotive alone.
        for (int i = 0; i <= carriages; i++)
        {
            bool loco = i == 0;
            // Puts the front of the locomotive's main body at the root's origin with the train
            // trailing behind: centres at z = -9, -27.8, -46.6 and so on. The tapered nose reaches
            // 1.6 ahead of the origin.
            float z = -i * (carLength + gap) - carLength / 2;
            var car = Pieces.Visual(scene, loco ? "Locomotive" : "Carriage" + i, root.Transform, new Vector3(0, 0, z), Quaternion.Identity,
                MeshCache.Get($"Train/{(loco ? "Loco" : "Car")}/{Solid.Key(livery)}", k => TrainCar(k, livery, loco, carLength)), isStatic: false);
            // The box goes on the car rather than the root, so each car needs the tag itself.
            car.Tag = Pieces.SceneTag;
            Pieces.AddBox(car, new Vector3(0, 2.3f, 0), new Vector3(3f, 3.6f, carLength));
        }
    }

    private static void TrainCar(MeshKit k, Color livery, bool loco, float length)
    {
        var dark = new Color(0.15f, 0.15f, 0.17f);
        var glass = new Color(0.18f, 0.24f, 0.32f);
        k.Box(new Vector3(0, 2.4f, 0), new Vector3(3f, 3.2f, length), livery);
        k.Box(new Vector3(0, 0.55f, 0), new Vector3(2.6f, 0.6f, length - 2f), dark);
        k.Box(new Vector3(0, 4.05f, 0), new Vector3(2.7f, 0.12f, length - 0.4f), Color.Lerp(livery, Color.White, 0.4f));
        k.Box(new Vector3(0, 1.2f, 0), new Vector3(3.02f, 0.3f, length), Color.Lerp(livery, Color.Black, 0.45f));
        // With length 18, z runs from -7 to 6.2 in seven steps, giving seven windows a side, each
        // 1.5 long with 0.7 between them; the last ends at 7.85, short of the body's end at 9.
        for (float z = -length / 2 + 2f; z < length / 2 - 1.5f; z += 2.2f)
            foreach (float x in new[] { -1.52f, 1.52f })
                k.Box(new Vector3(x, 2.8f, z + 0.9f), new Vector3(0.04f, 1f, 1.5f), glass);
        if (loco)
        {
            k.TaperedBox(new Vector3(0, 2.4f, length / 2 + 0.8f), new Vector3(3f, 3.2f, 1.6f), new Vector2(0.9f, 0.4f), livery);
            k.Box(new Vector3(0, 3f, length / 2 + 1.2f), new Vector3(2.4f, 0.9f, 0.9f), glass);
            k.Box(new Vector3(0, 1.5f, length / 2 + 1.55f), new Vector3(0.5f, 0.25f, 0.1f), new Color(1f, 0.95f, 0.7f));
        }
        // Wheels sit 2.5 in from each end and touch y = 0. They are baked into the car's mesh, so
        // they do not turn as a road car's can.
        foreach (float z in new[] { -length / 2 + 2.5f, length / 2 - 2.5f })
            foreach (float x in new[] { -1.2f, 1.2f })
                k.Cylinder(new Vector3(x - 0.1f, 0.45f, z), new Vector3(x + 0.1f, 0.45f, z), 0.45f, 0.45f, 8, dark);
    }
}
