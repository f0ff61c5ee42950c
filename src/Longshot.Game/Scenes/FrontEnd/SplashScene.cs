using System.Drawing;
using Longshot.Engine;
using Longshot.Game.Menus;
using Color = Longshot.Engine.Color;

namespace Longshot.Game.Scenes.FrontEnd;

/// <summary>The splash scene: the backdrop over the whole screen, the title, a tagline and a bar that fills over the wait.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        var root = MenuUi.Node(scene, null, "Splash");
        var splash = root.AddComponent<SplashManager>();
        MenuUi.Picture(scene, root, "TitleArt", new RectangleF(0, 0, Widget.ReferenceWidth, Widget.ReferenceHeight), MenuArt.TitleArt).FullScreen = true;
        MenuTitle.Build(scene, root);
        // The tagline and the bar sit on the backdrop's dark street band.
        MenuUi.Text(scene, root, "Tagline", "ONE SHOT. ONE TARGET.", new RectangleF(0, 580, Widget.ReferenceWidth, 36), 30f, MenuUi.Ink, TextAlign.Center);
        MenuUi.Box(scene, root, "BarBack", new RectangleF(440, 650, 400, 10), new Color(1f, 1f, 1f, 0.15f)).BlocksPointer = false;
        var bar = MenuUi.Box(scene, root, "Bar", new RectangleF(440, 650, 400, 10), MenuUi.Accent);
        bar.BlocksPointer = false;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        splash.progressBar = bar;
    }
}
