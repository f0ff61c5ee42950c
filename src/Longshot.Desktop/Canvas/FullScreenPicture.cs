using System.Drawing;
using Longshot.Engine;

namespace Longshot.Desktop;

/// <summary>
/// Where a full-screen picture is sampled. The picture keeps its shape on the 1280×720 reference screen (so a round
/// view stays round); the bars beyond it, on a screen of another shape, repeat its border pixels (the texture is
/// clamped), so a mask that is black at its edges stays black across the whole screen.
/// </summary>
public static class FullScreenPicture
{
    /// <summary>The source rectangle in texture pixels (it may reach outside the picture) for the whole screen.</summary>
    public static RectangleF Source(int textureWidth, int textureHeight, int screenWidth, int screenHeight)
    {
        var screen = CanvasLayout.ScreenInReference(screenWidth, screenHeight);
        float sx = textureWidth / CanvasLayout.Width, sy = textureHeight / CanvasLayout.Height;
        return new RectangleF(screen.X * sx, screen.Y * sy, screen.Width * sx, screen.Height * sy);
    }
}
