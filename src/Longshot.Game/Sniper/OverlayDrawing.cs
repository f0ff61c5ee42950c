/*
 * Draws a texture unscaled in the middle of the screen, skipping a null one; the overload without
 * a tint supplies white at 0.8 alpha.
 */
using System.Drawing;
using Longshot.Engine;
using EngineColor = Longshot.Engine.Color;

namespace Longshot.Game.Sniper;

/// <summary>Shared drawing of the unzoomed crosshair: its own pixel size, centred, slightly transparent.</summary>
internal static class OverlayDrawing
{
    public static void DrawCentred(InterfacePass pass, Texture? texture) => DrawCentred(pass, texture, new EngineColor(1f, 1f, 1f, 0.8f));

    public static void DrawCentred(InterfacePass pass, Texture? texture, EngineColor tint)
    {
        if (texture is null) return;
        // Half the leftover space goes on each side: 64 pixels wide on 1280 starts at 608.
        var rect = new RectangleF((pass.ScreenWidth - texture.Width) * 0.5f, (pass.ScreenHeight - texture.Height) * 0.5f,
            texture.Width, texture.Height);
        pass.DrawTexture(texture, rect, tint);
    }
}
