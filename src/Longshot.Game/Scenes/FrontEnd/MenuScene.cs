/*
 * Builds the front-end menu in code: Build creates a root object, adds the panels below it through
 * helpers, and gives the finished widgets to the controllers as fields. The helpers return their
 * panel and pass out the buttons that the focus navigation needs, so the focus scopes can be
 * registered only after the panels exist. Buttons are bound to a component and a method name,
 * which is how a press here reaches MenuController, UpgradePanel or SniperSelectPanel. Texts that
 * change are created empty and left to the components that hold them. Rectangles are in reference
 * pixels, relative to the parent's rectangle.
 */
using System.Drawing;
using Longshot.Content.Audio;
using Longshot.Engine;
using Longshot.Game.Menus;
using Longshot.Game.Scenes.MissionUi;
using Longshot.Game.Scenes.Player;
using Color = Longshot.Engine.Color;

namespace Longshot.Game.Scenes.FrontEnd;

/// <summary>
/// The menu scene: a root with the menu controller, the focus navigation and the launch counter, and below it (in
/// drawing order) the main panel, the mission panel, the upgrade panel with its four tabs, the settings panel and
/// the error panel. Everything but the main panel starts hidden.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// Level marks in a row on an upgrade tab. BuildLineTab gives a slot 116 px, so 5 make a row of
    /// 580 px; eight is the most that fits, as 40 + 8 * 116 = 968 in a tab 1040 px wide.
    /// </summary>
    public const int IndicatorSlots = 5;
    /// <summary>
    /// The gap of ten leaves room under the focus ring: the binding prompt of the settings takes
    /// this value minus one, so it lies over the rating dialog and still below the ring.
    /// </summary>
    public const int FocusCanvasOrder = RatingPromptDialog.CanvasOrder + 10;

    private static readonly RectangleF Screen = new(0, 0, Widget.ReferenceWidth, Widget.ReferenceHeight);

    /// <summary>
    /// Needs a scene whose runtime already has its services, because the rating prompt is read from
    /// them. References between panels are set once the panels exist, and hiding comes last.
    /// </summary>
    public static void Build(Scene scene)
    {
        var root = MenuUi.Node(scene, null, "Menu");
        var menu = root.AddComponent<MenuController>();
        var focus = root.AddComponent<MenuFocus>();

        MenuUi.Picture(scene, root, "Background", Screen, MenuArt.TitleArt).FullScreen = true;
        // Box, unlike Picture, does not turn pointer blocking off, so a purely decorative box has
        // to do it itself.
        var shade = MenuUi.Box(scene, root, "BackgroundShade", Screen, new Color(0.02f, 0.03f, 0.05f, 0.15f));
        shade.BlocksPointer = false;
        shade.FullScreen = true;

        // Build order is drawing order, so a panel that opens over another is made after it. The
        // main panel must also exist before the settings panel, which receives it as its MainMenu.
        var main = BuildMainPanel(scene, root, menu, focus);
        var mission = BuildMissionPanel(scene, root, menu, out var missionBack, out var start);
        var upgrade = BuildUpgradePanel(scene, root, menu, out var upgradeBack, out var upgradePanel, out var firstTab);
        var settings = SettingsScreen.Build(scene, root, main, focus, out var settingsBack, out var settingsFirst);
        // Made last so that it covers the armory: the UpgradePanel and the rifle shop are both
        // given this panel below.
        var error = BuildErrorPanel(scene, root, menu, out var errorBack);

        menu.MainPanel = main;
        menu.MissionPanel = mission;
        menu.upgradePanel = upgrade;
        menu.settingsPanel = settings;
        menu.errorPanel = error;
        upgradePanel.errorPanel = error;
        // The shop component sits on a tab inside the upgrade panel and is not passed out by the
        // helper, so it is searched for here. Inactive objects are included so that the result
        // does not depend on which tab is showing.
        var rifles = upgrade.GetComponentInChildren<SniperSelectPanel>(includeInactive: true);
        if (rifles is not null) rifles.errorPanel = error;

        // The scopes are listed in the reverse of the drawing order, topmost panel first; a new
        // panel belongs at the matching place. A scope names the panel, its way back and the
        // button to start on. The error panel has a single button, which serves as both, and the
        // main panel has no way back.
        focus.scopes.Add(new FocusScope(error, errorBack, errorBack));
        focus.scopes.Add(new FocusScope(settings, settingsBack, settingsFirst));
        focus.scopes.Add(new FocusScope(upgrade, upgradeBack, firstTab));
        focus.scopes.Add(new FocusScope(mission, missionBack, start));
        focus.scopes.Add(new FocusScope(main));
        // These dialogs are given by object name because no reference to them is at hand: the
        // binding prompt is made inside SettingsScreen and the rating dialog is not built here.
        // The shared constants keep the names in step.
        focus.modalNames.Add(RatingPromptDialog.ObjectName);
        focus.modalNames.Add(SettingsScreen.PromptName);
        // The ring has no parent, so hiding a panel cannot hide it, and its own canvas lets it be
        // sorted apart from the menu. Being a Picture it lets the pointer through, which matters
        // for something drawn on top of the buttons.
        var ring = MenuUi.Picture(scene, null, "FocusFrame", new RectangleF(0, 0, 10, 10), MenuArt.FocusRing, MenuUi.Accent);
        ring.SceneObject.AddComponent<Canvas>().SortOrder = FocusCanvasOrder; // over every panel and dialog
        ring.SceneObject.SetActive(false);
        focus.focusFrame = ring;

        // The source sits on the root, which stays active here, so a click that closes a panel
        // does not switch off the object that plays the sound.
        var clicks = SoundSources.Place(root.AddComponent<AudioSource>(), SoundNames.Click);
        var clickSound = root.AddComponent<ButtonClickSound>();
        clickSound.source = clicks;
        clickSound.click = SoundBank.Get(SoundNames.Click);

        // Counted on every menu visit; the prompt decides from the count whether to ask for a rating.
        var launch = root.AddComponent<GameManager>();
        launch.rateGame = scene.Runtime.Services.RatingPrompt;

        // Deactivating a panel object hides its whole subtree, dimmer and card included. By this
        // point the widgets are built and the references to them set.
        upgrade.SetActive(false);
        settings.SetActive(false);
        error.SetActive(false);
    }

    /// <summary>One button of the main panel: object name, caption, the menu operation it calls.</summary>
    private readonly record struct MenuChoice(string Name, string Caption, string Method);

    // The big choices sit in one centred row, the rest in a row under it; a new choice is one more entry here
    // (the top row has room for a second button beside PLAY).
    private static readonly MenuChoice[] MainChoices =
    [
        new("PlayButton", "PLAY", nameof(MenuController.Play)),
        new("PracticeButton", "PRACTICE", nameof(MenuController.practice)),
    ];

    /// <summary>
    /// The method names travel through Row to Button.Bind with the MenuController as target, so an
    /// entry must name a method of that class. Using nameof makes the compiler catch a rename.
    /// </summary>
    private static readonly MenuChoice[] MoreChoices =
    [
        new("UpgradesButton", "UPGRADES", nameof(MenuController.showUpgrades)),
        new("SettingsButton", "SETTINGS", nameof(MenuController.showSettings)),
        new("RateButton", "RATE", nameof(MenuController.rate)),
        new("QuitButton", "QUIT", nameof(MenuController.quitGame)),
    ];

    /// <summary>
    /// The music source, the panel controller and the wallet badge are components of the panel
    /// object itself, so they go inactive together with it. The focus object is only passed on to
    /// the badge.
    /// </summary>
    private static SceneObject BuildMainPanel(Scene scene, SceneObject root, MenuController menu, MenuFocus focus)
    {
        var panel = MenuUi.Node(scene, root, "MainPanel");
        // Its level is the mix's; the settings panel pauses and plays this source.
        SoundSources.Add(panel, SoundNames.MenuMusic);
        panel.AddComponent<MainPanelController>();

        MenuTitle.Build(scene, panel);
        BuildWallet(scene, panel, focus);
        // The title's area ends at y 360. This row covers 470 to 554, the next one 578 to 642, and
        // the hint starts at 680, so a taller button has to move what lies below it.
        Row(scene, panel, menu, MainChoices, y: 470, width: 360, height: 84, gap: 24, MenuUi.Primary, 40f);
        // PLAY leads; PRACTICE beside it is big but quieter.
        if (panel.Transform.Find("PracticeButton")?.SceneObject.GetComponent<Button>() is { } practice) practice.Color = MenuUi.Secondary;
        Row(scene, panel, menu, MoreChoices, y: 578, width: 230, height: 64, gap: 18, MenuUi.Secondary, MenuUi.ButtonFont);
        MenuUi.Text(scene, panel, "Hint", "Arrows or Tab to move  ·  Enter to choose  ·  Esc to go back",
            new RectangleF(0, 680, Widget.ReferenceWidth, 24), 18f, MenuUi.Muted, TextAlign.Center);
        return panel;
    }

    /// <summary>
    /// Lays the choices out from left to right at one height, all bound to the menu controller. The
    /// object name comes from the choice, and BuildMainPanel relies on that when it looks up
    /// PracticeButton afterwards.
    /// </summary>
    private static void Row(Scene scene, SceneObject panel, MenuController menu, MenuChoice[] choices, float y, float width, float height,
        float gap, Color colour, float fontSize)
    {
        // Left edge of a centred row: the screen width less all buttons and the gaps between them,
        // halved. Two buttons of 360 with a gap of 24 take 744, so the row starts 372 left of the
        // middle; four of 230 with gaps of 18 take 974 and start 487 left of it.
        float x = (Widget.ReferenceWidth - choices.Length * width - (choices.Length - 1) * gap) / 2f;
        foreach (var c in choices)
        {
            MenuUi.Button(scene, panel, c.Name, c.Caption, new RectangleF(x, y, width, height), colour, menu, c.Method, fontSize);
            x += width + gap;
        }
    }

    /// <summary>
    /// Coins and lives in the top right corner, on a dark plate so they read over the sky; the badge that fills them
    /// sits on the panel, so it can hide the plate while another panel is open over this one.
    /// </summary>
    private static void BuildWallet(Scene scene, SceneObject panel, MenuFocus focus)
    {
        // The icons and numbers are children of the plate, so their positions count from its
        // corner and they disappear with it when the badge hides it.
        var plate = MenuUi.Box(scene, panel, "Wallet", new RectangleF(1032, 20, 228, 56), MenuUi.Card.WithAlpha(0.8f));
        plate.BlocksPointer = false;
        var badge = panel.AddComponent<WalletBadge>();
        badge.plate = plate.SceneObject;
        badge.home = panel;
        badge.focus = focus;
        MenuUi.Picture(scene, plate.SceneObject, "CoinsIcon", new RectangleF(12, 9, 38, 38), MenuArt.Coin);
        badge.coinsText = MenuUi.Text(scene, plate.SceneObject, "CoinsText", "", new RectangleF(56, 12, 92, 34), 30f, MenuUi.Ink);
        MenuUi.Picture(scene, plate.SceneObject, "LivesIcon", new RectangleF(150, 9, 38, 38), MenuArt.Heart);
        badge.livesText = MenuUi.Text(scene, plate.SceneObject, "LivesText", "", new RectangleF(194, 12, 40, 34), 30f, MenuUi.Ink);
        // Fills the two empty labels, so it has to come after both have been assigned to the
        // badge.
        badge.Refresh();
    }

    /// <summary>
    /// Lays out the briefing and stores its changeable widgets straight in MenuController, which
    /// makes the panel useless without that component. Back and start are passed out for the focus
    /// scope, where start is the button to begin on.
    /// </summary>
    private static SceneObject BuildMissionPanel(Scene scene, SceneObject root, MenuController menu, out Button back, out Button start)
    {
        var panel = MenuUi.Node(scene, root, "MissionPanel");
        var card = MenuUi.Modal(scene, panel, new RectangleF(90, 70, 1100, 580));

        menu.missionNumberText = MenuUi.Text(scene, card, "MissionNumber", "", new RectangleF(30, 22, 400, 34), 26f, MenuUi.Accent);
        MenuUi.Picture(scene, card, "CoinsIcon", new RectangleF(790, 20, 38, 38), MenuArt.Coin);
        menu.coinsText = MenuUi.Text(scene, card, "CoinsText", "", new RectangleF(836, 20, 140, 38), 32f, MenuUi.Ink);
        MenuUi.Picture(scene, card, "LivesIcon", new RectangleF(980, 20, 38, 38), MenuArt.Heart);
        menu.LivesText = MenuUi.Text(scene, card, "LivesText", "", new RectangleF(1026, 20, 60, 38), 32f, MenuUi.Ink);

        // Left: the briefing picture and, under it, the card of who to look for. Right: the briefing's own texts.
        MenuUi.Box(scene, card, "PictureFrame", new RectangleF(27, 77, 426, 246), MenuUi.CardEdge).BlocksPointer = false;
        // Starts without a sprite; the controller holds it together with the briefing pictures. It
        // is drawn after the frame box, which is 3 px larger on all sides (27 = 30 - 3, 426 = 420
        // + 6), so the rim shows as a border.
        menu.titleImage = MenuUi.Picture(scene, card, "TitleImage", new RectangleF(30, 80, 420, 240), null);
        menu.titleImages = MenuArt.Briefings();
        // Fits between the picture, which ends at y 320, and the buttons at 470: 334 + 124 = 458.
        TargetCardBuilder.Build(scene, card, new RectangleF(30, 334, 420, 124), menu: menu);

        // Left edge and width of the text column; 490 + 580 = 1070 leaves the same 30 px margin on
        // the right of the card as on its left.
        const float rx = 490, rw = 580;
        menu.title1Text = MenuUi.Text(scene, card, "Title1", "", new RectangleF(rx, 74, rw, 52), 48f, MenuUi.Ink);
        menu.title2Text = MenuUi.Text(scene, card, "Title2", "", new RectangleF(rx, 126, rw, 52), 48f, MenuUi.Accent);
        menu.subTitleText = MenuUi.Text(scene, card, "SubTitle", "", new RectangleF(rx, 190, rw, 32), 26f, MenuUi.Muted);
        MenuUi.Box(scene, card, "Rule", new RectangleF(rx, 232, rw, 2), MenuUi.CardEdge.WithAlpha(0.5f)).BlocksPointer = false;
        // Holds the briefing as one string. WrappedText takes this label as its source and the six
        // labels made below as its lines, the first of which shares this rectangle.
        menu.descriptionText = MenuUi.Text(scene, card, "Description", "", new RectangleF(rx, 248, rw, 28), 22f, MenuUi.Ink);
        var wrap = card.AddComponent<WrappedText>();
        wrap.source = menu.descriptionText;
        // Lines are 30 px apart, so the sixth covers y 398 to 426. A seventh would reach 456 and
        // run into the cost note at 434.
        for (int i = 0; i < 6; i++)
            wrap.lines.Add(MenuUi.Text(scene, card, $"DescriptionLine{i}", "", new RectangleF(rx, 248 + i * 30, rw, 28), 22f, MenuUi.Ink));
        // Fixed wording, not read from the rule that takes the life, so it has to be edited by
        // hand if the cost changes.
        MenuUi.Text(scene, card, "Cost", "Starting a mission takes one life.", new RectangleF(660, 434, 410, 26), 20f, MenuUi.Muted, TextAlign.Right);

        // Between the two buttons: the mission's bests, from the wins before.
        BriefingBestsBuilder.Build(scene, card, menu, new RectangleF(280, 498, 370, 28));
        // Back ends at x 270 and start begins at 660, which leaves the bests, from 280 to 650, a
        // gap of 10 px on either side.
        back = MenuUi.Button(scene, card, "BackButton", "BACK", new RectangleF(30, 470, 240, 84), MenuUi.Secondary, menu, nameof(MenuController.hideMission));
        start = MenuUi.Button(scene, card, "StartButton", "START MISSION", new RectangleF(660, 470, 410, 84), MenuUi.Primary, menu, nameof(MenuController.startMission), 36f);
        return panel;
    }

    /// <summary>
    /// Passes out the UpgradePanel as well as the buttons, because the error panel it needs is
    /// built later and assigned by Build. The component is added before the tabs, since their
    /// upgrade buttons bind to it.
    /// </summary>
    private static SceneObject BuildUpgradePanel(Scene scene, SceneObject root, MenuController menu, out Button back,
        out UpgradePanel upgrades, out Button firstTab)
    {
        var panel = MenuUi.Node(scene, root, "UpgradePanel");
        var card = MenuUi.Modal(scene, panel, new RectangleF(90, 50, 1100, 620));
        upgrades = panel.AddComponent<UpgradePanel>();

        MenuUi.Text(scene, card, "Heading", "ARMORY", new RectangleF(30, 22, 400, 40), 36f, MenuUi.Accent);
        // Closing is bound to the menu controller, not to UpgradePanel, which handles the tabs and
        // the purchases.
        back = MenuUi.Button(scene, card, "CloseButton", "X", new RectangleF(1036, 14, 50, 50), MenuUi.Danger, menu, nameof(MenuController.hideUpgrades));

        // Shared by the four tabs, which lie on top of each other. It starts below the tab
        // buttons, which end at y 142, and ends at 590 in a card 620 high.
        var content = new RectangleF(30, 160, 1040, 430);
        var sniper = BuildRifleTab(scene, card, content);
        var breath = BuildLineTab(scene, card, "BreathPanel", content, MenuArt.Breath, "HOLD BREATH", "Steady the scope for longer: +5 s per level.",
            upgrades, nameof(UpgradePanel.upgradeBreath), out var breathRow, out var breathPrice);
        var stability = BuildLineTab(scene, card, "StabilityPanel", content, MenuArt.Stability, "STABILITY", "Less sway while you aim.",
            upgrades, nameof(UpgradePanel.upgradeStability), out var stabilityRow, out var stabilityPrice);
        var energy = BuildLineTab(scene, card, "EnergyPanel", content, MenuArt.Energy, "ENERGY", "More lives: spent lives refill to level + 5.",
            upgrades, nameof(UpgradePanel.upgradeEnergy), out var energyRow, out var energyPrice);

        // BuildLineTab does not know which upgrade it draws, so its results are sorted into their
        // fields here. The three sets have the same types, and a mix-up between them would
        // compile.
        upgrades.sniperPanel = sniper;
        upgrades.breathPanel = breath;
        upgrades.stabilityPanel = stability;
        upgrades.energyPanel = energy;
        upgrades.breathImages = breathRow;
        upgrades.stabilityImages = stabilityRow;
        upgrades.energyImages = energyRow;
        upgrades.breathCoinText = breathPrice;
        upgrades.stabilityCoinText = stabilityPrice;
        upgrades.energyCoinText = energyPrice;

        var tabs = new (string Caption, string Method, SceneObject Tab)[]
        {
            ("RIFLES", nameof(UpgradePanel.showSniperPanel), sniper),
            ("BREATH", nameof(UpgradePanel.showbreathPanel), breath),
            ("STABILITY", nameof(UpgradePanel.showStabilityPanel), stability),
            ("ENERGY", nameof(UpgradePanel.showEnergyPanel), energy),
        };
        // An out parameter must be assigned on all paths, and the compiler cannot tell that the
        // loop runs. The table has four entries, so the first pass replaces the null.
        firstTab = null!;
        var highlight = card.AddComponent<TabHighlight>();
        highlight.selected = MenuUi.Primary;
        highlight.idle = MenuUi.Secondary;
        // Buttons of 248 px with gaps of 16 give the step of 264. They start at 30, 294, 558 and
        // 822, and the last ends at 1070, level with the right edge of the content.
        for (int i = 0; i < tabs.Length; i++)
        {
            var b = MenuUi.Button(scene, card, tabs[i].Caption + "Tab", tabs[i].Caption, new RectangleF(30 + i * 264, 80, 248, 62),
                MenuUi.Secondary, upgrades, tabs[i].Method, 28f);
            highlight.tabs.Add(new TabHighlight.Entry(b, tabs[i].Tab));
            if (i == 0) firstTab = b;
        }

        // The rifle tab is the one shown when the panel first opens.
        breath.SetActive(false);
        stability.SetActive(false);
        energy.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The shop component sits on the tab object, where Build finds it later to give it the error
    /// panel. Picture, name, detail and price start empty, as they depend on the rifle being shown.
    /// </summary>
    private static SceneObject BuildRifleTab(Scene scene, SceneObject card, RectangleF rect)
    {
        var tab = MenuUi.Box(scene, card, "SniperPanel", rect, MenuUi.Inset).SceneObject;
        var shop = tab.AddComponent<SniperSelectPanel>();
        // Count, names and details come from the same list in the same order, so one index means
        // the same rifle in all of them. The pictures are asked for by count alone and must follow
        // that order too.
        shop.numberOfGuns = RifleStats.All.Count;
        shop.sniperSprites = MenuArt.Rifles(RifleStats.All.Count);
        shop.sniperNames = RifleStats.All.Select(r => r.ShopName).ToArray();
        shop.sniperDetails = RifleStats.All.Select(r => r.ShopDetail).ToArray();

        // A lit display plate, so dark rifles stand out from the tab.
        MenuUi.Box(scene, tab, "Display", new RectangleF(250, 16, 540, 176), new Color(0.46f, 0.5f, 0.56f, 1f)).BlocksPointer = false;
        // Centred on the display plate, with 30 px of it visible at the sides and 8 px above and
        // below.
        shop.sniperImage = MenuUi.Picture(scene, tab, "SniperImage", new RectangleF(280, 24, 480, 160), null);
        MenuUi.Button(scene, tab, "PreviousButton", "<", new RectangleF(40, 64, 90, 90), MenuUi.Secondary, shop, nameof(SniperSelectPanel.previous), 44f);
        MenuUi.Button(scene, tab, "NextButton", ">", new RectangleF(910, 64, 90, 90), MenuUi.Secondary, shop, nameof(SniperSelectPanel.next), 44f);
        shop.sniperNameText = MenuUi.Text(scene, tab, "SniperName", "", new RectangleF(0, 198, rect.Width, 50), 42f, MenuUi.Ink, TextAlign.Center);
        shop.sniperDetailText = MenuUi.Text(scene, tab, "SniperDetail", "", new RectangleF(0, 252, rect.Width, 30), 22f, MenuUi.Muted, TextAlign.Center);

        shop.coinsImage = MenuUi.Picture(scene, tab, "CoinsImage", new RectangleF(330, 330, 44, 44), MenuArt.Coin);
        shop.coinsNeededText = MenuUi.Text(scene, tab, "CoinsNeeded", "", new RectangleF(384, 330, 200, 44), 36f, MenuUi.Accent);
        // The button has no caption of its own; a child label carries the text so that the shop
        // can change it. The label lets the pointer through, so a click on the words still reaches
        // the button, and 22 + 36 + 22 centres it in the height of 80.
        var equip = MenuUi.Button(scene, tab, "EquipButton", null, new RectangleF(640, 316, 320, 80), MenuUi.Primary, shop, nameof(SniperSelectPanel.equipSniper));
        shop.equipeButtonText = MenuUi.Text(scene, equip.SceneObject, "EquipText", "", new RectangleF(0, 22, 320, 36), 32f, MenuUi.Ink, TextAlign.Center);
        return tab;
    }

    /// <summary>
    /// Builds one upgrade tab for breath, stability or energy. The buy method must belong to
    /// UpgradePanel, and the row and the price label are passed out because that component has to
    /// update them.
    /// </summary>
    private static SceneObject BuildLineTab(Scene scene, SceneObject card, string name, RectangleF rect, Texture? icon, string title, string blurb,
        UpgradePanel upgrades, string buyMethod, out SceneObject row, out Label price)
    {
        var tab = MenuUi.Box(scene, card, name, rect, MenuUi.Inset).SceneObject;
        MenuUi.Picture(scene, tab, "Icon", new RectangleF(36, 26, 56, 56), icon);
        MenuUi.Text(scene, tab, "Title", title, new RectangleF(106, 30, 860, 46), 42f, MenuUi.Ink);
        MenuUi.Text(scene, tab, "Blurb", blurb, new RectangleF(106, 84, 860, 30), 24f, MenuUi.Muted);
        MenuUi.Text(scene, tab, "LevelCaption", "LEVEL", new RectangleF(40, 150, 200, 28), 22f, MenuUi.Muted);

        // An invisible container for the slots. Its name is derived from the tab's, so BreathPanel
        // gives BreathImages; a tab name without Panel in it would give the row the same name as
        // the tab.
        var rowImage = MenuUi.Box(scene, tab, name.Replace("Panel", "Images"), new RectangleF(40, 186, IndicatorSlots * 116, 44), Color.Clear);
        rowImage.BlocksPointer = false;
        row = rowImage.SceneObject;
        for (int i = 0; i < IndicatorSlots; i++)
        {
            // UpgradePanel receives only the row object, so the nesting of row, slot and Mark is
            // what it has to work with. The mark is a separate child, inset by 5 px, and can
            // therefore change while the dark slot stays visible.
            var slot = MenuUi.Box(scene, row, $"Slot{i}", new RectangleF(i * 116, 0, 104, 44), new Color(0.05f, 0.06f, 0.08f, 1f));
            slot.BlocksPointer = false;
            MenuUi.Box(scene, slot.SceneObject, "Mark", new RectangleF(5, 5, 94, 34), MenuUi.Accent).BlocksPointer = false;
        }

        MenuUi.Text(scene, tab, "PriceCaption", "NEXT LEVEL", new RectangleF(40, 280, 300, 28), 22f, MenuUi.Muted);
        MenuUi.Picture(scene, tab, "CoinsImage", new RectangleF(40, 318, 44, 44), MenuArt.Coin);
        price = MenuUi.Text(scene, tab, "CoinText", "", new RectangleF(94, 318, 240, 44), 38f, MenuUi.Accent);
        MenuUi.Button(scene, tab, "UpgradeButton", "UPGRADE", new RectangleF(640, 300, 360, 84), MenuUi.Primary, upgrades, buyMethod, 34f);
        return tab;
    }

    /// <summary>
    /// The message is fixed and speaks of coins only, so the panel suits no other error as it
    /// stands.
    /// </summary>
    private static SceneObject BuildErrorPanel(Scene scene, SceneObject root, MenuController menu, out Button ok)
    {
        var panel = MenuUi.Node(scene, root, "ErrorPanel");
        var card = MenuUi.Modal(scene, panel, new RectangleF(420, 240, 440, 240));
        MenuUi.Picture(scene, card, "CoinsIcon", new RectangleF(198, 24, 44, 44), MenuArt.Coin);
        MenuUi.Text(scene, card, "Message", "Not enough coins", new RectangleF(0, 80, 440, 44), 36f, MenuUi.Ink, TextAlign.Center);
        MenuUi.Text(scene, card, "Hint", "Win missions to earn more.", new RectangleF(0, 126, 440, 28), 22f, MenuUi.Muted, TextAlign.Center);
        // Bound to the menu controller, so closing works the same way whichever component showed
        // the panel.
        ok = MenuUi.Button(scene, card, "CloseButton", "OK", new RectangleF(130, 166, 180, 56), MenuUi.Primary, menu, nameof(MenuController.hideError));
        return panel;
    }
}
