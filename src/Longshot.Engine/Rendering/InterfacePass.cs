using System.Drawing;

namespace Longshot.Engine;

/// <summary>The immediate-mode interface pass: scripts queue textures at pixel rectangles with a tint; the host draws them.</summary>
public sealed class InterfacePass
{
    /// <summary>One queued picture.</summary>
    /// <param name="Texture">The picture.</param>
    /// <param name="Rect">Where it goes, in screen pixels.</param>
    /// <param name="Tint">Colour it is multiplied with.</param>
    public readonly record struct Draw(Texture Texture, RectangleF Rect, Color Tint);

    /// <summary>
    /// Where the pass is painted among the canvases: canvases whose sort order is below this go under its pictures,
    /// the others (panels, dialogs, ad cards) over them, so a crosshair never shows on a card.
    /// </summary>
    public const int CanvasOrder = 50;

    private readonly List<Draw> draws = new();

    /// <summary>Width of the screen being drawn, in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Height of the screen being drawn, in pixels.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The pictures queued so far, in drawing order.</summary>
    public IReadOnlyList<Draw> Draws => draws;

    /// <summary>Queues a picture at a screen rectangle with a tint; a null texture is skipped.</summary>
    public void DrawTexture(Texture? texture, RectangleF screenRect, Color tint)
    {
        if (texture is not null) draws.Add(new Draw(texture, screenRect, tint));
    }

    /// <summary>Forgets the queued pictures (the host does this before each pass).</summary>
    public void Clear() => draws.Clear();
}
