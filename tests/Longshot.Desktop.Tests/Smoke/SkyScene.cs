using System.Numerics;
using Longshot.Engine;

namespace Longshot.Desktop.Tests.Smoke;

/// <summary>A camera looking 30° up (the horizon on the bottom edge) at a purple-to-orange sky set through the scene's render environment. Mission 2 of the smoke host.</summary>
public static class SkyScene
{
    public const int BuildIndex = 4;
    public static readonly Color Top = new(0.4f, 0.1f, 0.6f);
    public static readonly Color Horizon = new(1f, 0.5f, 0.2f);

    public static void Build(Scene s)
    {
        var env = s.Rendering.Environment;
        env.SkyTop = Top;
        env.SkyHorizon = Horizon;
        s.CreateObject("Camera", Vector3.Zero, Rotation.Euler(-30f, 0f, 0f)).AddComponent(new Camera { FieldOfView = 60f });
    }
}
