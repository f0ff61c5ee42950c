/*
 * Builds the splash screen's widgets under one root node and connects them to a SplashManager on
 * that root. The layout is given in the menu's reference units, and the only link back to the
 * manager is its progressBar field. Color is aliased because System.Drawing declares a type of the
 * same name.
 */
using System.Drawing;
using Longshot.Engine;
using Longshot.Game.Menus;
using Color = Longshot.Engine.Color;

namespace Longshot.Game.Content.Menus;

/// <summary>The splash scene: the title art over the whole screen, the game's name and a bar that fills over the wait.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(Scene scene)
    {
        var root = MenuUi.Node(scene, null, "Splash");
        var splash = root.AddComponent<SplashManager>();
        MenuUi.Picture(scene, root, "TitleArt", new RectangleF(0, 0, Widget.ReferenceWidth, Widget.ReferenceHeight), MenuArt.TitleArt).FullScreen = true;
        MenuUi.Box(scene, root, "Shade", new RectangleF(0, 440, Widget.ReferenceWidth, 280), new Color(0f, 0f, 0f, 0.45f)).BlocksPointer = false;
        MenuUi.Text(scene, root, "Title", "LONGSHOT", new RectangleF(0, 470, Widget.ReferenceWidth, 120), 110f, MenuUi.Accent, TextAlign.Center);
        MenuUi.Text(scene, root, "Tagline", "ONE SHOT. ONE TARGET.", new RectangleF(0, 592, Widget.ReferenceWidth, 36), 28f, MenuUi.Ink, TextAlign.Center);
        MenuUi.Box(scene, root, "BarBack", new RectangleF(440, 650, 400, 10), new Color(1f, 1f, 1f, 0.15f)).BlocksPointer = false;
        // Has the same rectangle as BarBack, so the faint strip marks the full length while this
        // one grows along it. It starts empty, and the manager receives it once it is fully set
        // up.
        var bar = MenuUi.Box(scene, root, "Bar", new RectangleF(440, 650, 400, 10), MenuUi.Accent);
        bar.BlocksPointer = false;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        splash.progressBar = bar;
    }
}
