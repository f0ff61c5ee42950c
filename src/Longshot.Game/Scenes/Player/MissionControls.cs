using System.Drawing;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Menus;
using Longshot.Game.Sniper;
using Color = Longshot.Engine.Color;

namespace Longshot.Game.Scenes.Player;

/// <summary>
/// The sniper's on-screen controls on the 1280×720 layout: the scope overlay (hidden until the slider leaves 0),
/// the aim pad over the left of the screen, the vertical zoom slider on the right, the breath button with its
/// radial gauge above the large fire button. The slider, the discs and their captions are touch controls: they are
/// listed in <see cref="MissionControlParts.TouchOnly"/> so a desktop player sees the compact readouts instead.
/// Build it before any other canvas that holds a slider: the input mapping takes the scene's first slider.
/// </summary>
public static class MissionControls
{
    public const int SortOrder = 5;

    public static readonly RectangleF AimPadRect = new(0f, 90f, 1000f, 630f);
    public static readonly RectangleF ZoomSliderRect = new(1205f, 130f, 50f, 330f);
    public static readonly RectangleF BreathRect = new(1060f, 370f, 120f, 120f);
    public static readonly RectangleF ShootRect = new(1055f, 520f, 180f, 180f);

    private static Image Face(Scene scene, SceneObject root, string name, RectangleF rect, Color color, int order) =>
        scene.CreateObject(name, root.Transform).AddComponent(new Image
        {
            Rect = rect, Sprite = ScopePictures.Disc, Color = color, BlocksPointer = false, Order = order,
        });

    private static Label Caption(Scene scene, SceneObject root, string name, RectangleF rect, string text, float size, int order) =>
        scene.CreateObject(name, root.Transform).AddComponent(new Label
        {
            Rect = new RectangleF(rect.X, rect.Y + rect.Height * 0.5f - size * 0.7f, rect.Width, size * 1.4f), Text = text,
            FontSize = size, Align = TextAlign.Center, Color = new Color(1f, 1f, 1f, 0.9f), BlocksPointer = false, Order = order,
        });

    public static MissionControlParts Build(Scene scene)
    {
        var root = scene.CreateObject("SniperControls");
        root.AddComponent(new Canvas { SortOrder = SortOrder });

        var scope = scene.CreateObject(ObjectNames.ScopeImage, root.Transform);
        scope.AddComponent(new Image { FullScreen = true, Rect = CanvasLayout.Full, Sprite = ScopePictures.Scope, BlocksPointer = false, Order = 0 });
        // The reticle on its own picture over the mask, so that it takes the player's reticle colour.
        scene.CreateObject(ReticleColours.ScopeReticleName, scope.Transform).AddComponent(new Image
        {
            FullScreen = true, Rect = CanvasLayout.Full, Sprite = ScopePictures.Reticle, Color = SafeColours.Reticles[0].Colour, BlocksPointer = false,
        });
        // Left active so the mapping can find it by name; it hides the overlay in its first frame.

        var padObj = scene.CreateObject(ControlNames.AimPad, root.Transform);
        var pad = padObj.AddComponent(new TouchPad { Rect = AimPadRect, Order = 1, Color = new Color(1f, 1f, 1f, 0f) });

        var sliderObj = scene.CreateObject("ZoomSlider", root.Transform);
        var slider = sliderObj.AddComponent(new Slider { Rect = ZoomSliderRect, Vertical = true, Order = 2 });

        // The touch buttons take the pointer; the images and captions below them only show where they are.
        var breathFace = Face(scene, root, "BreathFace", BreathRect, new Color(0.1f, 0.14f, 0.2f, 0.55f), 3);
        var breath = scene.CreateObject(ControlNames.BreathButton, root.Transform);
        var gauge = breath.AddComponent(new Image
        {
            // No picture: the canvas fills a round sector, which is the gauge.
            Rect = BreathRect, FillMethod = FillMethod.Radial360, FillAmount = 0f,
            Color = new Color(0.55f, 0.85f, 1f, 0.55f), BlocksPointer = false, Order = 4,
        });
        var breathTouch = scene.CreateObject("HoldBreathTouch", breath.Transform);
        var breathButton = breathTouch.AddComponent(new TouchButton
        {
            ButtonName = ControlNames.BreathButton, Rect = new RectangleF(0f, 0f, BreathRect.Width, BreathRect.Height),
            Color = new Color(1f, 1f, 1f, 0f), Order = 5,
        });
        var breathCaption = Caption(scene, root, "BreathCaption", BreathRect, "BREATH", 18f, 6);

        var shootFace = Face(scene, root, "ShootFace", ShootRect, new Color(0.85f, 0.2f, 0.15f, 0.6f), 3);
        var shootObj = scene.CreateObject(ControlNames.ShootButton, root.Transform);
        var shoot = shootObj.AddComponent(new TouchButton { Rect = ShootRect, Color = new Color(1f, 1f, 1f, 0f), Order = 5 });
        var shootCaption = Caption(scene, root, "ShootCaption", ShootRect, "FIRE", 30f, 6);

        // A disabled widget is only not drawn and not pressed: the mapping still reads the slider and fills the gauge,
        // and the keys and the mouse hold the buttons by name.
        Widget[] touchOnly = [slider, breathFace, gauge, breathButton, breathCaption, shootFace, shoot, shootCaption];
        return new MissionControlParts(root, scope, pad, slider, breath, gauge, shoot, touchOnly);
    }
}
