using System.Drawing;

namespace Longshot.Engine;

/// <summary>The immediate-mode interface pass: scripts queue textures at pixel rectangles with a tint; the host draws them.</summary>
public sealed class InterfacePass
{
    public readonly record struct Draw(Texture Texture, RectangleF Rect, Color Tint);

    private readonly List<Draw> draws = new();

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public IReadOnlyList<Draw> Draws => draws;

    public void DrawTexture(Texture? texture, RectangleF screenRect, Color tint)
    {
        if (texture is not null) draws.Add(new Draw(texture, screenRect, tint));
    }

    public void Clear() => draws.Clear();
}
