/*
 * Builds the mission overlay as a tree of scene objects under one canvas, and gives the controller
 * the labels, picture and panels it works with. Build makes the root and pause button, then the
 * container and its three panels, and finally stores the panel references and returns them in a
 * MissionCanvas. The panel builders write straight into the controller's fields as they create
 * each widget, so the controller must exist before Build runs. Buttons reach the controller
 * through method names passed to Bind. Rectangles inside a card are measured from that card's
 * corner, not from the screen's.
 */
using System.Drawing;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Mission;
using Color = Longshot.Engine.Color;
using S = Longshot.Game.Scenes.MissionUi.MissionUiStyle;

namespace Longshot.Game.Scenes.MissionUi;

/// <summary>
/// Builds the overlay every mission scene shares: the pause button and the container with "BloodPanel",
/// "PausePanel" and "GameCompletePanel", wired to the mission controller's fields and methods. Panels start hidden.
/// </summary>
public static class MissionCanvasBuilder
{
    /// <summary>
    /// Object names are constants so that code looking these objects up can share the spelling.
    /// </summary>
    public const string ContainerName = "Panels";
    public const string PauseButtonName = "PauseButton";

    /// <summary>Above the mission's screen controls and scope overlay, below the ad cards.</summary>
    public const int SortOrder = 100;

    // Full-screen widgets also carry the whole reference rectangle, for painters that place widgets by rectangle.
    private static readonly RectangleF ReferenceScreen = new(0, 0, Widget.ReferenceWidth, Widget.ReferenceHeight);

    /// <param name="mission">The mission whose target card the pause panel shows (none when negative).</param>
    public static MissionCanvas Build(Scene scene, GameController controller, UIController? panelSwitcher = null,
        IReadOnlyList<Texture?>? briefingPictures = null, int mission = -1)
    {
        // The canvas goes on the root before any child is made, and everything below hangs from
        // this object.
        var root = scene.CreateObject("MissionCanvas");
        root.AddComponent(new Canvas { SortOrder = SortOrder, ScalesWithInterface = true });

        // The pause button hangs from the root and not from the container, so it isn't among the
        // children the panel switcher receives.
        var pause = Add(scene, root, PauseButtonName, new Button
        {
            Rect = new RectangleF(1176, 24, 80, 80),
            Caption = "II",
            FontSize = 36f,
            Color = S.Secondary,
        });
        // Bind takes the method as a string; nameof makes the compiler reject a name the
        // controller no longer has.
        pause.Bind(controller, nameof(GameController.pauseGame));

        var panels = scene.CreateObject(ContainerName, root.Transform);
        var blood = BuildBloodPanel(scene, panels);
        var pausePanel = BuildPausePanel(scene, panels, controller, mission);
        var endPanel = BuildEndPanel(scene, panels, controller);

        // Just the pause and end panels go into controller fields; the blood panel is handed out
        // through the returned record.
        controller.PausePanel = pausePanel;
        controller.GameCompletePanel = endPanel;
        // Copies the list into a new array, so later changes to the caller's list don't reach the
        // controller. With null, the controller keeps the array it already has.
        if (briefingPictures is not null) controller.titleImageSprites = briefingPictures.ToArray();
        if (panelSwitcher is not null) panelSwitcher.Panels = panels.Transform;

        return new MissionCanvas(root, panels.Transform, blood, pausePanel, endPanel, pause);
    }

    private static SceneObject BuildBloodPanel(Scene scene, SceneObject panels)
    {
        // The name comes from the shared ObjectNames constants, unlike the literal names of the
        // other two panels, so change it there and not here.
        var blood = scene.CreateObject(ObjectNames.BloodPanel, panels.Transform);
        blood.SetActive(false);
        // The overlay covers the whole screen, so it must not block the pointer, or it would
        // swallow presses meant for the controls beneath it.
        blood.AddComponent(new Image { FullScreen = true, Rect = ReferenceScreen, Sprite = BloodVignette.Picture, BlocksPointer = false });
        return blood;
    }

    // Each panel's full-screen shade is a child of its own, so the card beside it keeps reference coordinates
    // (a full-screen widget spans the bars of a window of another shape).
    private static SceneObject BuildPausePanel(Scene scene, SceneObject panels, GameController gc, int mission)
    {
        var panel = scene.CreateObject("PausePanel", panels.Transform);
        panel.SetActive(false);
        Child(scene, panel, "Shade", new Image { FullScreen = true, Rect = ReferenceScreen, Color = S.Shade });
        // Centred on the 1280×720 layout: 130 + 1020 + 130 = 1280 across and 60 + 600 + 60 = 720
        // down.
        var card = Child(scene, panel, "PauseCard", new Image { Rect = new RectangleF(130, 60, 1020, 600), Color = S.Card });

        Text(scene, card, "PausedHeading", "PAUSED", new RectangleF(0, 20, 1020, 50), 40f, S.Muted, TextAlign.Center);

        var frame = Child(scene, card, "PictureFrame", new Image { Rect = new RectangleF(40, 90, 380, 250), Color = S.Inset });
        // The picture is inset by 6 on each side of its frame: 6 + 368 + 6 = 380 and 6 + 238 + 6 =
        // 250. Resize both together to keep the border even.
        gc.titleImage = Add(scene, frame, "BriefingPicture", new Image { Rect = new RectangleF(6, 6, 368, 238) });

        gc.PauseTitle1 = Text(scene, card, "PauseTitle1", "", new RectangleF(450, 96, 540, 60), S.Title, S.Text);
        gc.PauseTitle2 = Text(scene, card, "PauseTitle2", "", new RectangleF(450, 156, 540, 60), S.Title, S.Gold);
        gc.PauseSubtitle = Text(scene, card, "PauseSubtitle", "", new RectangleF(450, 226, 540, 40), S.Subtitle, S.Muted);
        // The painter wraps a label to its width: the briefing paragraph gets up to five lines here, beside the
        // card of who to look for.
        gc.PauseDetail = Text(scene, card, "PauseDetail", "", new RectangleF(40, 356, 560, 130), S.Body, S.Text);
        // Starts at x 620, 20 past the paragraph's right edge at 600, and ends at y 482, above the
        // buttons at 500. A negative mission leaves this space empty.
        if (mission >= 0) TargetCardBuilder.Build(scene, card, new RectangleF(620, 350, 360, 132), mission);

        Text(scene, card, "CoinsCaption", "COINS", new RectangleF(450, 286, 120, 40), S.Body, S.Muted);
        gc.PauseCoins = Text(scene, card, "PauseCoins", "", new RectangleF(570, 282, 160, 44), S.Subtitle, S.Gold);
        Text(scene, card, "LivesCaption", "LIVES", new RectangleF(750, 286, 110, 40), S.Body, S.Muted);
        gc.PauseLives = Text(scene, card, "PauseLives", "", new RectangleF(860, 282, 120, 44), S.Subtitle, S.Gold);

        // Leaving a paused mission must put the time scale back, so Quit goes through restartGame as well.
        ButtonRow(scene, card, 500, gc,
            ("Resume", nameof(GameController.play), S.Primary),
            ("Restart", nameof(GameController.restartGame), S.Secondary),
            ("Quit", nameof(GameController.restartGame), S.Secondary));
        return panel;
    }

    private static SceneObject BuildEndPanel(Scene scene, SceneObject panels, GameController gc)
    {
        var panel = scene.CreateObject("GameCompletePanel", panels.Transform);
        panel.SetActive(false); // its entrance hook starts when it is first shown
        Child(scene, panel, "Shade", new Image { FullScreen = true, Rect = ReferenceScreen, Color = S.Shade });
        panel.AddComponent<GameCompletePanelAnimController>();
        // Spans x 240 to 1040, which leaves 240 free on each side; ShotReportBuilder puts its
        // 200-wide cards there, so widening this card would run into them.
        var card = Child(scene, panel, "ResultCard", new Image { Rect = new RectangleF(240, 50, 800, 620), Color = S.Card });

        gc.MissionText = Text(scene, card, "MissionText", "", new RectangleF(0, 28, 800, 84), S.Heading, S.Gold, TextAlign.Center);
        gc.MissionDetailsText = Text(scene, card, "MissionDetailsText", "", new RectangleF(0, 116, 800, 44), S.Subtitle, S.Text, TextAlign.Center);

        var rows = Child(scene, card, "Rewards", new Image { Rect = new RectangleF(80, 180, 640, 290), Color = S.Inset });
        // Each call returns the value label of its row, which starts empty; the index sets the
        // row's place from the top.
        gc.coinsRewardText = RewardRow(scene, rows, 0, "KILL REWARD");
        gc.coinsHeadRewardText = RewardRow(scene, rows, 1, "HEAD-SHOT BONUS");
        gc.coinsTotalRewardText = RewardRow(scene, rows, 2, "TOTAL REWARD");
        gc.coinsTotalText = RewardRow(scene, rows, 3, "COINS");
        gc.livesText = RewardRow(scene, rows, 4, "LIVES");

        // The order matters: the tint below takes Next from index 0 and Restart from index 1.
        var choices = ButtonRow(scene, card, 506, gc,
            ("Next", nameof(GameController.next), S.Primary),
            ("Restart", nameof(GameController.restartGame), S.Secondary),
            ("Quit", nameof(GameController.quit), S.Secondary));
        // The tint recolours the title and these two buttons each frame from the title's text, so
        // the colours given above are just starting values.
        card.AddComponent(new EndPanelTint
        {
            Title = gc.MissionText,
            Next = choices[0],
            Restart = choices[1],
        });
        return panel;
    }

    /// <summary>
    /// Makes a caption and an empty value label side by side and returns the value. Object names
    /// come from the caption, so "KILL REWARD" gives "KILL_REWARD_Caption" and "KILL_REWARD_Value";
    /// two rows with one caption would share names.
    /// </summary>
    private static Label RewardRow(Scene scene, SceneObject rows, int index, string caption)
    {
        // Rows are 54 apart: index 4 starts at 14 + 216 = 230 and ends at 274, inside the box's
        // height of 290. A sixth row would overrun it.
        float y = 14 + index * 54;
        Text(scene, rows, caption.Replace(' ', '_') + "_Caption", caption, new RectangleF(28, y, 360, 44), S.Row, S.Muted);
        return Text(scene, rows, caption.Replace(' ', '_') + "_Value", "", new RectangleF(388, y, 224, 44), S.Row, S.Text, TextAlign.Right);
    }

    /// <summary>
    /// Lays the buttons out left to right in argument order, centred in the card, binds each to the
    /// controller, and returns them in that same order.
    /// </summary>
    private static Button[] ButtonRow(Scene scene, SceneObject card, float y, GameController gc, params (string Caption, string Method, Color Color)[] buttons)
    {
        // The card must already carry its widget, since its width is read here; Child adds it
        // before returning the object.
        var width = card.GetComponent<Widget>()!.Rect.Width;
        const float w = 240f, h = 72f, gap = 28f;
        // Three buttons take 3 × 240 + 2 × 28 = 776, so x starts at 122 in the 1020-wide pause
        // card and at 12 in the 800-wide end card. Four would need 1044 and start left of either
        // card.
        float x = (width - (buttons.Length * w + (buttons.Length - 1) * gap)) / 2f;
        var made = new Button[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (caption, method, color) = buttons[i];
            made[i] = Add(scene, card, caption + "Button", new Button { Rect = new RectangleF(x, y, w, h), Caption = caption, Color = color, FontSize = S.ButtonText });
            made[i].Bind(gc, method);
            x += w + gap;
        }
        return made;
    }

    private static Label Text(Scene scene, SceneObject parent, string name, string text, RectangleF rect, float size, Color color,
        TextAlign align = TextAlign.Left) =>
        Add(scene, parent, name, new Label { Rect = rect, Text = text, FontSize = size, Color = color, Align = align });

    /// <summary>
    /// Returns the new object, for widgets that will be parents of others.
    /// </summary>
    private static SceneObject Child<T>(Scene scene, SceneObject parent, string name, T widget) where T : Widget
    {
        var obj = scene.CreateObject(name, parent.Transform);
        obj.AddComponent(widget);
        return obj;
    }

    /// <summary>
    /// Does the same as Child but returns the widget, for callers that keep or bind it.
    /// </summary>
    private static T Add<T>(Scene scene, SceneObject parent, string name, T widget) where T : Widget
    {
        var obj = scene.CreateObject(name, parent.Transform);
        return obj.AddComponent(widget);
    }
}
