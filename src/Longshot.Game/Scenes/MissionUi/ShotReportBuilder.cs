/*
 * Creates the shot log, a shot card on a canvas of its own, and, when a mission canvas is given,
 * two cards inside that canvas's end panel. Value labels start empty and are handed to ShotCard
 * and EndPanelReport, which hold them as fields. The labels are matched to those fields by array
 * position, so a caption moved or added means changing the assignment after the loop too. The side
 * cards are children of the end panel, so they appear and disappear with it, and
 * MissionCanvasBuilder must have run first.
 */
using System.Drawing;
using Longshot.Engine;
using Longshot.Game.Scenes.Player;
using Longshot.Game.ShotReport;
using Color = Longshot.Engine.Color;
using S = Longshot.Game.Scenes.MissionUi.MissionUiStyle;

namespace Longshot.Game.Scenes.MissionUi;

/// <summary>
/// Adds the shot report to a mission scene: the log of the player's shots, the shot card above the sniper's
/// readouts in the bottom-left corner, and beside the end panel's card the mission's figures on the left and the
/// replay buttons on the right.
/// </summary>
public static class ShotReportBuilder
{
    /// <summary>Above the screen controls and the scope, below the mission's panels.</summary>
    public const int SortOrder = 50;

    public const string WatchReplayName = "WatchReplayButton";
    public const string WatchShotName = "WatchShotButton";

    /// <summary>
    /// These two are the report's own additions to the shared style: an alias for the caption
    /// colour, and a darker plate for the shot card.
    /// </summary>
    private static readonly Color Caption = S.Muted;
    private static readonly Color Plate = new(0.02f, 0.03f, 0.05f, 0.75f);

    /// <summary>Just above the sniper's readouts in the bottom-left corner, as wide as they are.</summary>
    public static readonly RectangleF CardRect = new(16, 300, 284, 184);

    // The card hangs from the top of a clear frame that reaches down over the readouts: the frame sits in the bottom
    // corner, so with a larger interface it grows from there as the readouts do, and the card stays above them.
    private static readonly RectangleF CornerRect = new(CardRect.X, CardRect.Y, CardRect.Width, SniperHudBuilder.PanelRect.Bottom - CardRect.Y);

    /// <summary>
    /// Without a canvas, just the log and the shot card are made. The mission number is passed on
    /// to the end panel's report and has no effect otherwise.
    /// </summary>
    public static ShotLog Build(Scene scene, MissionCanvas? canvas = null, int mission = 0)
    {
        var log = scene.CreateObject(ShotLog.ObjectName).AddComponent<ShotLog>();
        BuildCard(scene);
        if (canvas is not null) BuildEndPanelSides(scene, canvas.GameCompletePanel, mission);
        return log;
    }

    private static void BuildCard(Scene scene)
    {
        var root = scene.CreateObject("ShotReportCanvas");
        root.AddComponent(new Canvas { SortOrder = SortOrder, ScalesWithInterface = true });
        // The component sits on the root and not on the card, so it stays active while the card is
        // hidden.
        var shotCard = root.AddComponent<ShotCard>();
        // The frame is fully transparent and lets the pointer through, so it affects placement
        // alone.
        var corner = Box(scene, root, "ShotCardCorner", CornerRect, new Color(0f, 0f, 0f, 0f));
        corner.BlocksPointer = false;
        // Placed at 0, 0 because the frame already carries CardRect's position; using CardRect
        // itself would add the offset twice.
        var card = Box(scene, corner.SceneObject, "ShotCard", new RectangleF(0, 0, CardRect.Width, CardRect.Height), Plate);
        card.BlocksPointer = false;
        card.SceneObject.SetActive(false);
        shotCard.Card = card.SceneObject;
        shotCard.Title = Text(scene, card.SceneObject, "ShotTitle", "", new RectangleF(14, 10, 256, 34), 26f, S.Gold);
        string[] captions = ["RANGE", "FLIGHT", "DROP", "DRIFT"];
        var values = new Label[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Lines are 31 apart: the fourth starts at 52 + 93 = 145 and ends at 173, within the
            // card's height of 184.
            float y = 52 + i * 31;
            Text(scene, card.SceneObject, "ShotCaption" + i, captions[i], new RectangleF(14, y, 120, 28), 20f, Caption);
            values[i] = Text(scene, card.SceneObject, "ShotValue" + i, "", new RectangleF(100, y, 170, 28), 22f, S.Text, TextAlign.Right);
        }
        (shotCard.RangeValue, shotCard.FlightValue, shotCard.DropValue, shotCard.DriftValue) = (values[0], values[1], values[2], values[3]);
    }

    private static void BuildEndPanelSides(Scene scene, SceneObject endPanel, int mission)
    {
        // Ends at x 220, 20 short of the result card at 240, and shares its top and height so the
        // cards line up.
        var figures = Box(scene, endPanel, "FiguresCard", new RectangleF(20, 50, 200, 620), S.Card);
        // The report lives on this card but also receives the presses of the replay buttons, so it
        // must be made before them.
        var report = figures.SceneObject.AddComponent(new EndPanelReport { Mission = mission });
        Text(scene, figures.SceneObject, "FiguresHeading", "YOUR SHOTS", new RectangleF(16, 12, 168, 30), 22f, S.Gold);
        string[] captions = ["SHOTS", "HITS", "ACCURACY", "HEAD SHOTS", "LONGEST HIT", "TIME"];
        var values = new Label[captions.Length];
        var bests = new Label[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Each figure stacks a caption, a value and a best line, 72 high in steps of 92. The
            // sixth starts at 60 + 460 = 520 and ends at 592, inside the card's 620.
            float y = 60 + i * 92;
            Text(scene, figures.SceneObject, "FigureCaption" + i, captions[i], new RectangleF(16, y, 168, 20), 16f, Caption);
            values[i] = Text(scene, figures.SceneObject, "FigureValue" + i, "", new RectangleF(16, y + 20, 168, 32), 28f, S.Text);
            // A best label is made for every figure to keep the indexes aligned, but just indexes
            // 2 to 5 are handed over; those under SHOTS and HITS stay empty.
            bests[i] = Text(scene, figures.SceneObject, "FigureBest" + i, "", new RectangleF(16, y + 52, 168, 20), 16f, Caption);
        }
        (report.ShotsValue, report.HitsValue, report.AccuracyValue, report.HeadShotsValue, report.LongestHitValue, report.TimeValue) =
            (values[0], values[1], values[2], values[3], values[4], values[5]);
        (report.AccuracyBest, report.HeadShotsBest, report.LongestHitBest, report.TimeBest) = (bests[2], bests[3], bests[4], bests[5]);

        // Mirrors the figures card: the result card ends at 1040, so this one starts 20 later and
        // ends at 1260.
        var replays = Box(scene, endPanel, "ReplayCard", new RectangleF(1060, 50, 200, 620), S.Card);
        Text(scene, replays.SceneObject, "ReplayHeading", "REPLAY", new RectangleF(16, 12, 168, 30), 22f, S.Gold);
        ReplayButton(scene, replays.SceneObject, WatchReplayName, "Watch replay", 60, report, nameof(EndPanelReport.watchReplay));
        // The report keeps this button as well as answering it, while the replay button above is
        // just bound.
        report.WatchShotButton = ReplayButton(scene, replays.SceneObject, WatchShotName, "Watch the shot", 140, report, nameof(EndPanelReport.watchTheShot));
        Text(scene, replays.SceneObject, "ReplayNote", "Every mission is recorded; the last 20 are kept.",
            new RectangleF(16, 520, 168, 90), 16f, Caption);
    }

    /// <summary>
    /// Binds the press to a method of the report by name, unlike the mission panels' own buttons,
    /// which call the controller.
    /// </summary>
    private static Button ReplayButton(Scene scene, SceneObject parent, string name, string caption, float y, EndPanelReport report, string method)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        var b = obj.AddComponent(new Button { Rect = new RectangleF(12, y, 176, 64), Caption = caption, Color = S.Secondary, FontSize = 22f });
        b.Bind(report, method);
        return b;
    }

    /// <summary>
    /// Returns the image; callers reach the object through its SceneObject when they need it as a
    /// parent.
    /// </summary>
    private static Image Box(Scene scene, SceneObject parent, string name, RectangleF rect, Color color)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        return obj.AddComponent(new Image { Rect = rect, Color = color });
    }

    private static Label Text(Scene scene, SceneObject parent, string name, string text, RectangleF rect, float size, Color color,
        TextAlign align = TextAlign.Left)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        return obj.AddComponent(new Label { Rect = rect, Text = text, FontSize = size, Color = color, Align = align });
    }
}
