using Longshot.Engine;
using Longshot.Content.Meshes;

namespace Longshot.Content.Effects;

/// <summary>Looks of the two-point lines: the gunmen's tracers and the enemy sniper's aim line.</summary>
public static class LineStyles
{
    public static readonly Color TracerColor = new(1f, 0.9f, 0.35f);
    public static readonly Color AimColor = new(1f, 0.1f, 0.08f);

    /// <summary>A glowing tracer from start to end, bright at the muzzle and fading towards the end.</summary>
    public static void Tracer(LineRenderer line)
    {
        // Lines are drawn in their colours times their material's: a white glow keeps the colours as they are.
        line.Material = Materials.Glow(Color.White);
        line.StartColor = TracerColor;
        line.EndColor = TracerColor.WithAlpha(0.3f);
        line.StartWidth = 0.03f;
        line.EndWidth = 0.015f;
    }

    /// <summary>The thin red aim line of a sniper.</summary>
    public static void AimLine(LineRenderer line)
    {
        line.Material = Materials.Glow(AimColor);
        line.StartColor = Color.White;
        line.EndColor = Color.White;
        line.StartWidth = 0.004f;
        line.EndWidth = 0.004f;
    }
}
