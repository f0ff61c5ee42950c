using Longshot.Engine;

namespace Longshot.Game.Sniper;

/// <summary>Draws a crosshair in the middle of the screen.</summary>
public sealed class Crosshair : ScriptComponent
{
    public Texture? CrosshairImg;

    public override void OnInterface(InterfacePass pass) => OverlayDrawing.DrawCentred(pass, CrosshairImg);
}
