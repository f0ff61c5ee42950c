using System.Drawing;
using System.Numerics;
using Longshot.Desktop.Hosting;
using Longshot.Engine;

namespace Longshot.Desktop.Tests.Smoke;

/// <summary>
/// A small scene for the window smoke test: a camera looking along +Z at a red box on its right (+X) and a blue
/// box on its left, under a sun, and one canvas button whose bound method writes a key into the store.
/// </summary>
public static class SmokeScene
{
    public const string ButtonName = "SmokeButton";
    public const string ClickedKey = "smokeClicked";

    public static void Install(Runtime runtime) => runtime.Catalog.Register(0, "smoke", Build);

    public static void Build(Scene s)
    {
        var cam = s.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent(new Camera { FieldOfView = 60f, Near = 0.1f, Far = 100f });
        s.CreateObject("Sun", Vector3.Zero, Rotation.Euler(40f, 20f, 0f)).AddComponent(new Light { Kind = LightKind.Directional });

        var box = BenchScene.Box("box", new Vector3(1.6f));
        s.CreateObject("Red", new Vector3(2.2f, 0f, 6f), Quaternion.Identity)
            .AddComponent(new MeshRenderer { Mesh = box, Material = new Material(Longshot.Engine.Color.Red) });
        s.CreateObject("Blue", new Vector3(-2.2f, 0f, 6f), Quaternion.Identity)
            .AddComponent(new MeshRenderer { Mesh = box, Material = new Material(Longshot.Engine.Color.Blue), IsStatic = true });

        var probe = s.CreateObject("Probe").AddComponent(new ClickProbe());
        var canvas = s.CreateObject("Canvas");
        var button = s.CreateObject(ButtonName, canvas.Transform);
        var b = button.AddComponent(new Button { Rect = new RectangleF(40, 600, 220, 80), Caption = "Press" });
        b.Bind(probe, nameof(ClickProbe.Pressed));
    }

    public sealed class ClickProbe : ScriptComponent
    {
        public void Pressed() => Runtime.Preferences.SetInt(ClickedKey, Runtime.Preferences.GetInt(ClickedKey, 0) + 1);
    }
}
