using System.Numerics;
using Longshot.Desktop.Hosting;
using Longshot.Engine;

namespace Longshot.Desktop.Tests.Smoke;

/// <summary>
/// A white ground seen from above at a slant, with two red boxes floating over it: the right one asks for a blob
/// shadow, the left one does not. Started as mission 0 of the smoke host.
/// </summary>
public static class ShadowScene
{
    public const int BuildIndex = 2;

    public static void Build(Scene s)
    {
        var eye = new Vector3(0f, 5f, -1f);
        s.CreateObject("Camera", eye, Rotation.LookRotation(new Vector3(0f, 0f, 5f) - eye))
            .AddComponent(new Camera { FieldOfView = 60f, Near = 0.1f, Far = 300f });
        s.CreateObject("Sun", Vector3.Zero, Rotation.Euler(50f, 30f, 0f)).AddComponent(new Light { Kind = LightKind.Directional });
        s.CreateObject("Ground", new Vector3(0f, -0.5f, 0f), Quaternion.Identity)
            .AddComponent(new MeshRenderer { Mesh = BenchScene.Box("ground", new Vector3(400f, 1f, 400f)), Material = new Material(Color.White) });
        var box = BenchScene.Box("body", new Vector3(0.8f));
        foreach (var (name, x, shadow) in new[] { ("Plain", -2.5f, false), ("Shadowed", 2.5f, true) })
            s.CreateObject(name, new Vector3(x, 2f, 5f), Quaternion.Identity)
                .AddComponent(new MeshRenderer { Mesh = box, Material = new Material(Color.Red), BlobShadow = shadow });
    }
}
