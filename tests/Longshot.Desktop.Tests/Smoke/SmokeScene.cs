using System.Drawing;
using System.Numerics;
using Longshot.Desktop.Hosting;
using Longshot.Engine;

namespace Longshot.Desktop.Tests.Smoke;

/// <summary>
/// A small scene for the window smoke test: a camera looking along +Z at a red box on its right (+X) and a blue
/// box on its left, under a sun, and one canvas button whose bound method writes a key into the store. An overlay
/// camera (depth only) adds a green box from layer 8; a cyan box on a layer no camera shows and a yellow box past
/// its layer's cull distance must stay unseen. A magenta-textured box sits bottom left, an orange line across the top.
/// </summary>
public static class SmokeScene
{
    public const string ButtonName = "SmokeButton";
    public const string ClickedKey = "smokeClicked";
    public const string StartedKey = "smokeStarted";

    public static void Install(Runtime runtime)
    {
        runtime.Catalog.Register(0, "smoke", Build);
        runtime.Catalog.Register(ShadowScene.BuildIndex, "shadows", ShadowScene.Build);
        runtime.Catalog.Register(MaskScene.BuildIndex, "mask", MaskScene.Build);
        runtime.Catalog.Register(SkyScene.BuildIndex, "sky", SkyScene.Build);
        EndPanelScene.Install(runtime, EndPanelMission);
    }

    /// <summary>The mission number under which the smoke host shows two end panels.</summary>
    public const int EndPanelMission = 3;

    public const int OverlayLayer = 8, CulledLayer = 9, HiddenLayer = 10;

    public static void Build(Scene s)
    {
        var cam = s.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        var main = cam.AddComponent(new Camera { FieldOfView = 60f, Near = 0.1f, Far = 100f, CullingMask = ~((1 << OverlayLayer) | (1 << HiddenLayer)) });
        main.LayerCullDistances[CulledLayer] = 3f;
        var overlay = s.CreateObject("Overlay Camera");
        overlay.AddComponent(new Camera { FieldOfView = 60f, Depth = 1f, ClearMode = ClearMode.DepthOnly, CullingMask = 1 << OverlayLayer });
        s.CreateObject("Sun", Vector3.Zero, Rotation.Euler(40f, 20f, 0f)).AddComponent(new Light { Kind = LightKind.Directional });

        var box = BenchScene.Box("box", new Vector3(1.6f));
        s.CreateObject("Red", new Vector3(2.2f, 0f, 6f), Quaternion.Identity)
            .AddComponent(new MeshRenderer { Mesh = box, Material = new Material(Longshot.Engine.Color.Red) });
        s.CreateObject("Blue", new Vector3(-2.2f, 0f, 6f), Quaternion.Identity)
            .AddComponent(new MeshRenderer { Mesh = box, Material = new Material(Longshot.Engine.Color.Blue), IsStatic = true });

        Box(s, "Green", box, new Vector3(0f, -1.3f, 5f), new Longshot.Engine.Color(0f, 1f, 0f), OverlayLayer);
        Box(s, "Cyan", box, new Vector3(0f, 1.6f, 6f), new Longshot.Engine.Color(0f, 1f, 1f), HiddenLayer);
        Box(s, "Yellow", box, new Vector3(0f, 1.6f, 6f), new Longshot.Engine.Color(1f, 1f, 0f), CulledLayer);

        var picture = new Texture("magenta", 2, 2);
        for (int y = 0; y < 2; y++) for (int x = 0; x < 2; x++) picture.SetPixel(x, y, new Longshot.Engine.Color(1f, 0f, 1f));
        picture.MarkChanged();
        s.CreateObject("Pictured", new Vector3(-5.5f, -2.2f, 9f), Quaternion.Identity)
            .AddComponent(new MeshRenderer { Mesh = box, Material = new Material(Longshot.Engine.Color.White, picture) });

        s.CreateObject("Line").AddComponent(new LineRenderer
        {
            Start = new Vector3(-4f, 2.4f, 6f), End = new Vector3(4f, 2.4f, 6f),
            StartColor = new Longshot.Engine.Color(1f, 0.5f, 0f), EndColor = new Longshot.Engine.Color(1f, 0.5f, 0f),
            StartWidth = 0.15f, EndWidth = 0.15f,
        });

        // A quiet looping tone, so runs with a sound device have a voice to play.
        var tone = new float[4410];
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.2f * MathF.Sin(i * MathF.Tau * 440f / 44100f);
        s.CreateObject("Tone").AddComponent(new AudioSource { Clip = new AudioClip("tone", tone), Loop = true, PlayOnCreate = true, SpatialBlend = 0f });
        s.CreateObject("Listener").AddComponent(new AudioListener());

        var probe = s.CreateObject("Probe").AddComponent(new ClickProbe());
        var canvas = s.CreateObject("Canvas");
        var button = s.CreateObject(ButtonName, canvas.Transform);
        var b = button.AddComponent(new Button { Rect = new RectangleF(40, 600, 220, 80), Caption = "Press" });
        b.Bind(probe, nameof(ClickProbe.Pressed));
    }

    private static void Box(Scene s, string name, Mesh mesh, Vector3 at, Longshot.Engine.Color colour, int layer)
    {
        var o = s.CreateObject(name, at, Quaternion.Identity);
        o.Layer = layer;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(colour) });
    }

    public sealed class ClickProbe : ScriptComponent
    {
        public override void OnStart() => Runtime.Preferences.SetInt(StartedKey, 1);

        public void Pressed() => Runtime.Preferences.SetInt(ClickedKey, Runtime.Preferences.GetInt(ClickedKey, 0) + 1);
    }
}
