/*
 * Builds the settings panel: a card with a close button, four tab buttons and four content boxes
 * laid over each other, of which TabSwitcher shows one. Build adds the components that act on the
 * settings first, because the row helpers bind their buttons to them by method name. Buttons whose
 * look depends on a setting are stored back in those components, while slider rows carry an
 * AmountSetting of their own. The controls tab differs: ControlsPanel runs a grid of binding slots
 * and a prompt that lies outside the tabs.
 */
using System.Drawing;
using Longshot.Engine;
using Longshot.Game.Controls;
using Longshot.Game.Menus;
using Color = Longshot.Engine.Color;

namespace Longshot.Game.Scenes.FrontEnd;

/// <summary>
/// The settings panel of the menu: four tabs under one heading. GENERAL holds the game's two sound switches, the
/// window, the frame counter and the bullet camera; CONTROLS the bindings of every action; AIM the mouse and
/// gamepad aim; ACCESSIBILITY the interface scale, the colours, the captions and the hold-breath control.
/// </summary>
internal static class SettingsScreen
{
    /// <summary>
    /// Name of the prompt object and also the key by which the menu's focus navigation knows it as
    /// a modal dialog, so both uses must go through this constant.
    /// </summary>
    public const string PromptName = "BindPrompt";

    private static readonly RectangleF CardRect = new(90, 24, 1100, 640);
    /// <summary>
    /// Relative to the card, and the same for the four tabs. Six rows need 18 + 5 * 64 + 48 = 386
    /// px of the 470, so a seventh still fits and an eighth does not.
    /// </summary>
    private static readonly RectangleF Content = new(30, 148, 1040, 470);

    /// <summary>Text is drawn from the top of its rectangle; this drop centres a 26 px line on a 48 px row.</summary>
    private const float RowTextDrop = 11f;

    /// <summary>
    /// A 48 px control and a gap of 16.
    /// </summary>
    private const float RowHeight = 64f;
    /// <summary>
    /// Both count from the tab's left edge. Notes run from 36 to 636, just short of the minus
    /// button of a slider row, which starts at 700 - 60 = 640.
    /// </summary>
    private const float LabelX = 36f, ControlX = 700f;

    /// <summary>
    /// Returns the panel still active, so hiding it is left to the caller. Back and first are
    /// passed out for the focus scope: the close button and the GENERAL tab button.
    /// </summary>
    public static SceneObject Build(Scene scene, SceneObject root, SceneObject mainPanel, MenuFocus focus, out Button back, out Button first)
    {
        var panel = MenuUi.Node(scene, root, "SettingsPanel");
        var card = MenuUi.Modal(scene, panel, CardRect);
        // Two components share the panel: SettingsPanel has the music and effects switches and
        // closing, DesktopSettingsPanel the other switches and choices.
        var settings = panel.AddComponent<SettingsPanel>();
        var desktop = panel.AddComponent<DesktopSettingsPanel>();
        settings.MainMenu = mainPanel;
        // Music and effects have a pair of pictures each, while the desktop switches share one
        // pair.
        settings.soundONSprite = MenuArt.MusicSwitchOn;
        settings.soundOFFSprite = MenuArt.MusicSwitchOff;
        settings.fxONSprite = MenuArt.FxSwitchOn;
        settings.fxOFFSprite = MenuArt.FxSwitchOff;
        desktop.onSprite = MenuArt.ToggleOn;
        desktop.offSprite = MenuArt.ToggleOff;

        MenuUi.Text(scene, card, "Heading", "SETTINGS", new RectangleF(30, 22, 400, 40), 36f, MenuUi.Accent);
        back = MenuUi.Button(scene, card, "CloseButton", "X", new RectangleF(1036, 14, 50, 50), MenuUi.Danger, settings, nameof(SettingsPanel.closeSettings));

        var general = Tab(scene, card, "GeneralTab");
        var controls = Tab(scene, card, "ControlsTab");
        var aim = Tab(scene, card, "AimTab");
        var access = Tab(scene, card, "AccessibilityTab");
        BuildGeneral(scene, general, settings, desktop);
        // Gets the panel besides the tab, because the binding prompt hangs under the panel and so
        // is not cut off from view by the tab switching.
        BuildControls(scene, controls, panel, focus);
        BuildAim(scene, aim, desktop);
        BuildAccessibility(scene, access, desktop);

        var switcher = card.AddComponent<TabSwitcher>();
        var highlight = card.AddComponent<TabHighlight>();
        highlight.selected = MenuUi.Primary;
        highlight.idle = MenuUi.Secondary;
        var tabs = new (string Caption, SceneObject Tab)[] { ("GENERAL", general), ("CONTROLS", controls), ("AIM", aim), ("ACCESSIBILITY", access) };
        first = null!;
        for (int i = 0; i < tabs.Length; i++)
        {
            // The position in this list is the number that showTab receives below, so tabs and
            // buttons have to be added in the same pass.
            switcher.tabs.Add(tabs[i].Tab);
            var b = MenuUi.Button(scene, card, tabs[i].Caption + "Tab", tabs[i].Caption, new RectangleF(30 + i * 264, 76, 248, 56),
                MenuUi.Secondary, switcher, nameof(TabSwitcher.showTab), 26f);
            // MenuUi.Button binds a method without an argument. The binding is replaced by one
            // that carries the tab's index, which lets four buttons share one method.
            b.Bindings[0] = new ButtonBinding(switcher, nameof(TabSwitcher.showTab), i);
            highlight.tabs.Add(new TabHighlight.Entry(b, tabs[i].Tab));
            if (i == 0) first = b;
        }
        // Has to follow the loop, since it picks from the list filled there. The boxes were all
        // created active, and this leaves GENERAL as the one to start with.
        switcher.showTab(0);
        return panel;
    }

    private static SceneObject Tab(Scene scene, SceneObject card, string name) => MenuUi.Box(scene, card, name, Content, MenuUi.Inset).SceneObject;

    /// <summary>
    /// The returned buttons are kept in the component that owns the setting, because a switch is
    /// made without caption or picture and needs that component to show its state.
    /// </summary>
    private static void BuildGeneral(Scene scene, SceneObject tab, SettingsPanel settings, DesktopSettingsPanel desktop)
    {
        // The two game switches show their icon inside the pill, so each says what it switches and how it stands.
        settings.soundsButton = Toggle(scene, tab, "MUSIC", Row(0), settings, nameof(SettingsPanel.soundONOFF));
        settings.fxButton = Toggle(scene, tab, "SOUND EFFECTS", Row(1), settings, nameof(SettingsPanel.fxONOFF));
        desktop.fullscreenButton = Toggle(scene, tab, "FULLSCREEN", Row(2), desktop, nameof(DesktopSettingsPanel.toggleFullscreen), "F11 switches too");
        desktop.showFpsButton = Toggle(scene, tab, "SHOW FPS", Row(3), desktop, nameof(DesktopSettingsPanel.toggleShowFps));
        desktop.bulletCameraButton = Choice(scene, tab, "BULLET CAMERA", Row(4), desktop, nameof(DesktopSettingsPanel.cycleBulletCamera),
            "From the next mission · fire, click or the skip key cuts it short");
        desktop.shotReportButton = Toggle(scene, tab, "SHOT CARD", Row(5), desktop, nameof(DesktopSettingsPanel.toggleShotReport),
            "After each hit: range, time of flight, drop and drift");
    }

    /// <summary>
    /// Slider rows are identified by their Amount value and return nothing, as their AmountSetting
    /// already holds the slider and the value label.
    /// </summary>
    private static void BuildAim(Scene scene, SceneObject tab, DesktopSettingsPanel desktop)
    {
        AmountRow(scene, tab, "MOUSE SENSITIVITY", Row(0), Amount.MouseSensitivity, "Without the scope");
        AmountRow(scene, tab, "ZOOMED SENSITIVITY", Row(1), Amount.ZoomedSensitivity, "At full zoom, on top of the scope's own slowing");
        desktop.invertYButton = Toggle(scene, tab, "INVERT Y", Row(2), desktop, nameof(DesktopSettingsPanel.toggleInvertY));
        desktop.rawMouseButton = Toggle(scene, tab, "RAW MOUSE", Row(3), desktop, nameof(DesktopSettingsPanel.toggleRawMouse), "The view follows the mouse with no smoothing");
        AmountRow(scene, tab, "GAMEPAD DEAD ZONE", Row(4), Amount.PadDeadZone, "Stick travel that counts as rest");
        desktop.padCurveButton = Choice(scene, tab, "AIM STICK RESPONSE", Row(5), desktop, nameof(DesktopSettingsPanel.cyclePadCurve),
            "Linear, or finer near the centre");
    }

    private static void BuildAccessibility(Scene scene, SceneObject tab, DesktopSettingsPanel desktop)
    {
        AmountRow(scene, tab, "INTERFACE SCALE", Row(0), Amount.InterfaceScale, "The readouts and panels in missions and on the range");
        desktop.reticleButton = Choice(scene, tab, "RETICLE COLOUR", Row(1), desktop, nameof(DesktopSettingsPanel.cycleReticle), "Colours safe for colour blindness");
        // Takes the same row number as the choice above it; the two must be moved together.
        desktop.reticleSwatch = Swatch(scene, tab, Row(1));
        desktop.enemyLineButton = Choice(scene, tab, "ENEMY AIM LINE", Row(2), desktop, nameof(DesktopSettingsPanel.cycleEnemyLine), "The enemy sniper's line");
        desktop.enemyLineSwatch = Swatch(scene, tab, Row(2));
        desktop.captionsButton = Toggle(scene, tab, "SOUND CAPTIONS", Row(3), desktop, nameof(DesktopSettingsPanel.toggleCaptions),
            "Gunshots and where from, the enemy sniper's tone, the train horn");
        desktop.breathModeButton = Choice(scene, tab, "HOLD BREATH", Row(4), desktop, nameof(DesktopSettingsPanel.cycleBreathMode),
            "Press: the whole gauge · Hold: while held · Toggle: press again to let go");
    }

    /// <summary>
    /// Lays the actions out in two columns with a button for each binding slot. All the buttons
    /// call startBinding on one ControlsPanel and are told apart by an index alone.
    /// </summary>
    private static void BuildControls(Scene scene, SceneObject tab, SceneObject panel, MenuFocus focus)
    {
        var grid = tab.AddComponent<ControlsPanel>();
        grid.focus = focus;
        // A column uses 186 + 3 * 102 + 2 * 4 = 500 of its 510 px. The second starts at 14 + 518 =
        // 532 and ends at 1032, inside the tab's 1040.
        const float colWidth = 510f, labelWidth = 186f, slotWidth = 102f, gap = 4f, rowH = 38f, top = 40f;
        var headings = new[] { "KEY", "SECOND KEY", "GAMEPAD" };
        // Rounded up, so an odd action goes to the left column: 7 actions give 4 on the left and 3
        // on the right.
        int half = (ControlDefaults.ActionCount + 1) / 2;
        for (int col = 0; col < 2; col++)
        {
            float x0 = 14f + col * (colWidth + 8f);
            for (int h = 0; h < headings.Length; h++)
                MenuUi.Text(scene, tab, $"Heading{col}{h}", headings[h], new RectangleF(x0 + labelWidth + h * (slotWidth + gap), 12, slotWidth, 22),
                    15f, MenuUi.Muted, TextAlign.Center);
        }
        foreach (var info in ControlDefaults.Table)
        {
            // The place in the grid follows the action's numeric value, not its position in the
            // table. The values therefore have to run from 0 without gaps, or cells stay empty or
            // fall outside.
            int i = (int)info.Action;
            // With half at 4, action 3 is the last on the left, and action 5 goes to the right
            // column, row 1.
            int col = i < half ? 0 : 1, row = i < half ? i : i - half;
            float x0 = 14f + col * (colWidth + 8f), y = top + row * rowH;
            MenuUi.Text(scene, tab, info.StoreName + "Label", info.Label, new RectangleF(x0, y + 9, labelWidth - 6, 24), 16f, MenuUi.Ink);
            foreach (var slot in BindingSlots.All)
            {
                // Packs action and slot into one number: with three slots, action 2 in slot 1
                // gives 2 * 3 + 1 = 7.
                int index = i * BindingSlots.Count + (int)slot;
                var b = MenuUi.Button(scene, tab, info.StoreName + "." + slot, "", new RectangleF(x0 + labelWidth + (int)slot * (slotWidth + gap), y + 2, slotWidth, rowH - 6),
                    MenuUi.Secondary, grid, nameof(ControlsPanel.startBinding), 15f);
                b.Bindings[0] = new ButtonBinding(grid, nameof(ControlsPanel.startBinding), index);
                // A button's position in this list equals its index only while the table runs in
                // action order and the slots in slot order.
                grid.slotButtons.Add(b);
            }
        }
        // Measured from the left column, which is never the shorter one. Nine rows give 390, so
        // the reset button ends at 434 of 470; a tenth row would push it past the edge.
        float footY = top + half * rowH + 8f;
        grid.status = MenuUi.Text(scene, tab, "ControlsStatus", "Click a slot, then press the new input  ·  right-click (or Backspace) empties it",
            new RectangleF(16, footY + 8, 720, 24), 16f, MenuUi.Muted);
        MenuUi.Button(scene, tab, "ResetControlsButton", "RESET TO DEFAULTS", new RectangleF(760, footY, 266, 44), MenuUi.Danger, grid,
            nameof(ControlsPanel.resetControls), 20f);

        // The prompt covers the whole screen so that the click that binds a mouse button presses nothing under it.
        var prompt = MenuUi.Node(scene, panel, PromptName);
        // One below the focus ring, so the ring can still be drawn over the prompt.
        prompt.AddComponent<Canvas>().SortOrder = MenuScene.FocusCanvasOrder - 1;
        var card = MenuUi.Modal(scene, prompt, new RectangleF(290, 250, 700, 220));
        grid.promptTitle = MenuUi.Text(scene, card, "PromptTitle", "", new RectangleF(0, 26, 700, 36), 28f, MenuUi.Accent, TextAlign.Center);
        grid.promptText = MenuUi.Text(scene, card, "PromptText", "", new RectangleF(30, 86, 640, 60), 22f, MenuUi.Ink, TextAlign.Center);
        grid.promptTime = MenuUi.Text(scene, card, "PromptTime", "", new RectangleF(0, 168, 700, 26), 18f, MenuUi.Muted, TextAlign.Center);
        grid.prompt = prompt;
        // Hidden once its labels are handed over; ControlsPanel keeps the reference it needs to
        // show it again.
        prompt.SetActive(false);
    }

    private static float Row(int i) => 18f + i * RowHeight;

    /// <summary>A row with a caption, an optional note under it and a switch pill on the right.</summary>
    private static Button Toggle(Scene scene, SceneObject tab, string caption, float y, Component target, string method, string? note = null)
    {
        Caption(scene, tab, caption, y, note);
        // Set 144 px in so that the pill ends at ControlX + 240, level with the choice buttons and
        // the plus buttons. White leaves the colours of the switch picture unchanged.
        return MenuUi.Button(scene, tab, caption.Replace(" ", "") + "Toggle", null, new RectangleF(ControlX + 144, y, 96, 48), Color.White, target, method);
    }

    /// <summary>A row whose button steps through the choices and names the current one.</summary>
    private static Button Choice(Scene scene, SceneObject tab, string caption, float y, Component target, string method, string? note = null)
    {
        Caption(scene, tab, caption, y, note);
        return MenuUi.Button(scene, tab, caption.Replace(" ", "") + "Choice", "", new RectangleF(ControlX, y, 240, 48), MenuUi.Secondary, target, method, 22f);
    }

    private static Image Swatch(Scene scene, SceneObject tab, float y)
    {
        // Stands 16 px right of the choice button and is centred on its height (10 + 28 + 10 =
        // 48). The row's y goes into the name to keep the swatches of one tab apart: row 1 gives
        // Swatch82.
        var s = MenuUi.Box(scene, tab, "Swatch" + y, new RectangleF(ControlX + 256, y + 10, 60, 28), Color.White);
        s.BlocksPointer = false;
        return s;
    }

    /// <summary>A slider row: − slider + and the value.</summary>
    private static void AmountRow(Scene scene, SceneObject tab, string caption, float y, Amount amount, string? note)
    {
        Caption(scene, tab, caption, y, note);
        // One component per slider row, all on the tab object, so looking the type up on the tab
        // would not tell the rows apart. The buttons bind to this very instance.
        var row = tab.AddComponent<AmountSetting>();
        row.amount = amount;
        string name = caption.Replace(" ", "");
        MenuUi.Button(scene, tab, name + "Down", "-", new RectangleF(ControlX - 60, y, 48, 48), MenuUi.Secondary, row, nameof(AmountSetting.stepDown), 30f);
        var slider = MenuUi.Node(scene, tab, name + "Slider").AddComponent<Slider>();
        // Centred on the 48 px buttons, with 12 px of space to the minus button on the left and
        // the plus button on the right.
        slider.Rect = new RectangleF(ControlX, y + 12, 180, 24);
        row.slider = slider;
        MenuUi.Button(scene, tab, name + "Up", "+", new RectangleF(ControlX + 192, y, 48, 48), MenuUi.Secondary, row, nameof(AmountSetting.stepUp), 30f);
        row.valueText = MenuUi.Text(scene, tab, name + "Value", "", new RectangleF(ControlX + 252, y + RowTextDrop, 100, 48), 26f, MenuUi.Accent);
    }

    private static void Caption(Scene scene, SceneObject tab, string caption, float y, string? note)
    {
        string name = caption.Replace(" ", "");
        // Without a note the caption is dropped to the middle of the row. With one it moves up to
        // y - 1 and the note follows at y + 29, ending at y + 51, still clear of the next row 64
        // px down.
        if (note is null)
        {
            MenuUi.Text(scene, tab, name + "Label", caption, new RectangleF(LabelX, y + RowTextDrop, 560, 34), 26f, MenuUi.Ink);
            return;
        }
        MenuUi.Text(scene, tab, name + "Label", caption, new RectangleF(LabelX, y - 1, 560, 30), 26f, MenuUi.Ink);
        MenuUi.Text(scene, tab, name + "Note", note, new RectangleF(LabelX, y + 29, 600, 22), 16f, MenuUi.Muted);
    }
}
