using Longshot.Engine;
using Longshot.Game.Contract;

namespace Longshot.Game.Autopilot;

/// <summary>
/// The bot that plays the game for tests, soak runs and <c>--autoplay</c>. It sits outside the scene: at the start of
/// each frame (the runtime's FrameStarting hook, after the host has written the device input and before the frame
/// reads it) it looks at the state the last frame left and writes this frame's input — pointer taps on canvas buttons
/// and the zoom slider, the fire and breath buttons and the aim pad of the touch controls — exactly where a player's
/// input would arrive. In the menu it taps Play and Start,
/// in a mission it plays it (see <see cref="MissionPilot"/>), the splash it just watches.
/// </summary>
public sealed class Autopilot
{
    private readonly Runtime runtime;
    private readonly PointerClicker pointer = new();
    private readonly MenuPilot menu = new();
    private readonly MissionPilot mission = new();
    private Scene? scene;

    private Autopilot(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.FrameStarting += BeforeFrame;
    }

    /// <summary>Attaches a bot to <paramref name="runtime"/> for as long as it runs.</summary>
    public static Autopilot Attach(Runtime runtime) => new(runtime);

    /// <summary>Stops playing.</summary>
    public void Detach()
    {
        runtime.FrameStarting -= BeforeFrame;
        pointer.Reset(runtime.Input);
    }

    /// <summary>Shots the bot fired in the current mission.</summary>
    public int ShotsFired => mission.ShotsFired;

    /// <summary>Whether the bot taps Next on an end panel (off to keep a finished mission on screen).</summary>
    public bool AdvanceFromEndPanel
    {
        get => mission.AdvanceFromEndPanel;
        set => mission.AdvanceFromEndPanel = value;
    }

    /// <summary>Aims and tracks without ever firing.</summary>
    public bool HoldFire
    {
        get => mission.HoldFire;
        set => mission.HoldFire = value;
    }

    /// <summary>Scripted aim for tests: shoot this object or bone ("Civilian1/Head") instead of picking a target; null to pick again.</summary>
    public void AimAt(string? objectPath) => mission.ForcedTarget = objectPath;

    private void BeforeFrame()
    {
        var s = runtime.Scene;
        pointer.Update(runtime.Input);
        if (s is null) return;
        if (s != scene)
        {
            scene = s;
            pointer.Reset(runtime.Input);
            menu.Enter();
            if (IsMission(s)) mission.Enter(s);
        }
        if (CloseAd(s)) return;
        if (s.BuildIndex == SceneNumbers.Menu) menu.Frame(runtime, pointer);
        else if (IsMission(s)) mission.Frame(runtime, pointer);
    }

    /// <summary>Object name of an interstitial card's close button.</summary>
    public const string AdCloseName = "AdClose";

    private double adSeenAt = double.NaN;
    private int adLook;
    private Button? adClose;

    /// <summary>An interstitial covers the screen: close it once its button works (looked for a few times a second).</summary>
    private bool CloseAd(Scene s)
    {
        if (pointer.Busy) return false;
        if (adClose is null || Component.IsGone(adClose) || adClose.Scene != s)
        {
            adClose = null;
            if (++adLook < 10) return false;
            adLook = 0;
            adClose = AnyAdClose(s) ? s.Find(AdCloseName)?.GetComponent<Button>() : null;
        }
        var close = adClose;
        if (close is null || !close.IsActiveAndEnabled)
        {
            adClose = null;
            adSeenAt = double.NaN;
            return false;
        }
        double now = runtime.Clock.RealTime;
        if (double.IsNaN(adSeenAt)) adSeenAt = now;
        if (now - adSeenAt < MenuPilot.Hesitation) return true;
        // Cards can stack: the one on top is closed first.
        var top = CanvasQuery.FindButton(s, AdCloseName);
        if (top is not null && Buttons.Tappable(s, top)) pointer.Press(runtime.Input, PointerClicker.CentreOf(top));
        return true;
    }

    private readonly List<Button> buttons = new();

    /// <summary>
    /// Whether any button of an active object is named like a card's close button: the scene's few buttons are
    /// checked before its whole hierarchy is searched by name, which mostly finds nothing.
    /// </summary>
    private bool AnyAdClose(Scene s)
    {
        buttons.Clear();
        s.FindComponents(buttons);
        bool any = false;
        for (int i = 0; i < buttons.Count && !any; i++) any = buttons[i].SceneObject.Name == AdCloseName;
        buttons.Clear();
        return any;
    }

    private static bool IsMission(Scene s) =>
        SceneNumbers.IsMission(s.BuildIndex);
}
