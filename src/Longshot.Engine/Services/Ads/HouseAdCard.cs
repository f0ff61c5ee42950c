using System.Drawing;

namespace Longshot.Engine;

/// <summary>
/// The full-screen card a house ad shows: a dark panel with "Advertisement", or a card of the game's own (a tip, a
/// feature), and a close button that works once its delay of real time has passed (<see cref="CloseDelay"/> for an
/// advertisement; the game is usually paused underneath). The host draws it like any other canvas panel;
/// <see cref="Close"/> is what the button calls.
/// </summary>
public sealed class HouseAdCard : ScriptComponent
{
    /// <summary>Real seconds before the close button of an advertisement works.</summary>
    public const float CloseDelay = 2f;

    /// <summary>Canvas sort order of the cards: above every game canvas.</summary>
    public const int SortOrder = 10_000;

    // The backdrop also carries the whole reference rectangle, for painters that place widgets by rectangle.
    private static readonly RectangleF ReferenceScreen = new(0, 0, Widget.ReferenceWidth, Widget.ReferenceHeight);

    private Action? onClosed;
    private Action? onClicked;
    private Action? onTornDown;
    private double openedAt;
    private Button? closeButton;
    private int shownWait = -1;
    private float closeDelay = CloseDelay;

    /// <summary>Which network put the card up ("A", "B" or "C").</summary>
    public string Network { get; private set; } = "";

    /// <summary>Closed by the player or taken down.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Up on the screen: not closed and not destroyed.</summary>
    public bool IsShowing => !IsClosed && !IsGone(this);

    /// <summary>What a card of the game's own says, or null for an advertisement.</summary>
    public HouseCardText? Text { get; private set; }

    /// <summary>Real seconds from the card going up to its close button working.</summary>
    public float CloseDelaySeconds => closeDelay;

    /// <summary>Whether the close button works now.</summary>
    public bool CloseEnabled => IsShowing && RealSecondsShown >= closeDelay;

    /// <summary>Real seconds since the card went up.</summary>
    public float RealSecondsShown => IsGone(this) ? 0f : (float)(Runtime.Clock.RealTime - openedAt);

    /// <summary>The card on top of the scene's cards, or null.</summary>
    public static HouseAdCard? Showing(Scene? scene)
    {
        if (scene is null) return null;
        HouseAdCard? top = null;
        foreach (var c in scene.FindComponents<HouseAdCard>())
            if (c.IsShowing) top = c;
        return top;
    }

    /// <summary>
    /// Puts a card up in the runtime's current scene: an advertisement, or the game's own card when
    /// <paramref name="text"/> is given. Null when there is no scene to show it in.
    /// </summary>
    internal static HouseAdCard? Open(Runtime runtime, string network, Action? onClosed, Action? onClicked = null, Action? onTornDown = null,
        HouseCardText? text = null, float closeDelay = CloseDelay)
    {
        var scene = runtime.Scene;
        if (scene is null || scene.IsUnloaded) return null;

        var root = scene.CreateObject("HouseAdCard");
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        // The backdrop is a child, not the parent of the card's widgets, so those keep reference coordinates.
        var backdrop = scene.CreateObject("AdBackdrop", root.Transform);
        backdrop.AddComponent(new Image { FullScreen = true, Rect = ReferenceScreen, Color = new Color(0.05f, 0.06f, 0.09f, 0.97f) });

        var bodyButton = text is null ? AddBody(scene, root, network) : null;
        if (text is not null) AddGameCard(scene, root, text);
        // An advertisement's close button sits in the corner; the game's own card has its button at its foot.
        var closeButton = AddCloseButton(scene, root, text is null ? new RectangleF(1080, 30, 170, 64) : new RectangleF(550, 482, 180, 60));

        var card = root.AddComponent(new HouseAdCard());
        card.Network = network;
        card.Text = text;
        card.closeDelay = Math.Max(0f, closeDelay);
        card.onClosed = onClosed;
        card.onClicked = onClicked;
        card.onTornDown = onTornDown;
        card.openedAt = runtime.Clock.RealTime;
        card.closeButton = closeButton;
        closeButton.Bind(card, nameof(Close));
        bodyButton?.Bind(card, nameof(Click));
        card.RefreshCloseButton();
        return card;
    }

    // The body of the card is the ad's click area.
    private static Button AddBody(Scene scene, SceneObject root, string network)
    {
        var body = scene.CreateObject("AdBody", root.Transform);
        var bodyButton = body.AddComponent(new Button
        {
            Rect = new RectangleF(240, 150, 800, 420),
            Color = new Color(0.16f, 0.2f, 0.3f, 1f),
        });
        var title = scene.CreateObject("AdTitle", body.Transform);
        title.AddComponent(new Label { Rect = new RectangleF(0, 140, 800, 90), Text = "Advertisement", FontSize = 72f, Align = TextAlign.Center });
        var line = scene.CreateObject("AdNetwork", body.Transform);
        line.AddComponent(new Label
        {
            Rect = new RectangleF(0, 250, 800, 40),
            Text = $"house ad · network {network}",
            FontSize = 26f,
            Align = TextAlign.Center,
            Color = Muted,
        });
        return bodyButton;
    }

    private static readonly Color Accent = new(0.96f, 0.66f, 0.18f, 1f);
    private static readonly Color Muted = new(0.7f, 0.75f, 0.85f);

    // The game's own card: its kind above a title and a few lines of text; nothing on it is a link.
    private static void AddGameCard(Scene scene, SceneObject root, HouseCardText text)
    {
        var edge = scene.CreateObject("AdEdge", root.Transform);
        edge.AddComponent(new Image { Rect = new RectangleF(237, 147, 806, 426), Color = Accent.WithAlpha(0.85f) });
        var body = scene.CreateObject("AdBody", root.Transform);
        body.AddComponent(new Image { Rect = new RectangleF(240, 150, 800, 420), Color = new Color(0.09f, 0.11f, 0.15f, 1f) });
        AddLabel(scene, body, "AdKind", new RectangleF(0, 44, 800, 36), text.Kind, 26f, Accent);
        AddLabel(scene, body, "AdTitle", new RectangleF(40, 92, 720, 64), text.Title, 52f, Color.White);
        AddLabel(scene, body, "AdText", new RectangleF(80, 190, 640, 120), text.Body, 30f, new Color(0.88f, 0.9f, 0.93f));
        AddLabel(scene, body, "AdFoot", new RectangleF(0, 290, 800, 28), "Esc closes this card", 20f, Muted);
    }

    private static void AddLabel(Scene scene, SceneObject parent, string name, RectangleF rect, string text, float size, Color color)
    {
        var label = scene.CreateObject(name, parent.Transform);
        label.AddComponent(new Label { Rect = rect, Text = text, FontSize = size, Align = TextAlign.Center, Color = color });
    }

    // Disabled until the close delay has passed; the card's frame counts it down.
    private static Button AddCloseButton(Scene scene, SceneObject root, RectangleF rect)
    {
        var close = scene.CreateObject("AdClose", root.Transform);
        return close.AddComponent(new Button
        {
            Rect = rect,
            Caption = "Close",
            FontSize = 30f,
            Interactable = false,
            Color = new Color(0.85f, 0.55f, 0.12f, 0.95f),
            Order = 1,
        });
    }

    /// <summary>Counts the close button down, then enables it.</summary>
    public override void OnFrame() => RefreshCloseButton();

    private void RefreshCloseButton()
    {
        if (closeButton is null || IsGone(closeButton)) return;
        bool enabled = CloseEnabled;
        int wait = enabled ? 0 : Math.Max(1, (int)MathF.Ceiling(closeDelay - RealSecondsShown));
        closeButton.Interactable = enabled;
        if (wait == shownWait && closeButton.Caption is not null) return; // a new caption only when the count changes
        shownWait = wait;
        closeButton.Caption = enabled ? "Close" : "Close in " + wait.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The player closes the card; refused until its close delay has passed.</summary>
    public bool Close()
    {
        if (!CloseEnabled) return false;
        IsClosed = true;
        SceneObject.SetActive(false);
        Scene.Destroy(SceneObject);
        onClosed?.Invoke();
        return true;
    }

    /// <summary>The player clicks the ad itself.</summary>
    public void Click()
    {
        if (IsShowing) onClicked?.Invoke();
    }

    /// <summary>Takes the card down without a close (its ad was disposed).</summary>
    internal void Remove()
    {
        if (IsClosed || IsGone(this)) return;
        IsClosed = true;
        Scene.DestroyImmediate(SceneObject);
    }

    /// <summary>A card destroyed without a close (a scene change) tells its network it was torn down.</summary>
    public override void OnDestroyed()
    {
        if (IsClosed) return;
        IsClosed = true;
        onTornDown?.Invoke();
    }
}
