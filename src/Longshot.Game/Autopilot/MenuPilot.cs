using Longshot.Engine;

namespace Longshot.Game.Autopilot;

/// <summary>In the menu: taps Play on the main panel, then Start on the mission panel, pausing a moment before each tap.</summary>
internal sealed class MenuPilot
{
    /// <summary>Real seconds a player takes to find the next button.</summary>
    public const float Hesitation = 0.4f;

    // A button is known by its object name, caption, label or bound method (first that matches).
    private static readonly string[] PlayNames = { "Play", "PlayButton" };
    private static readonly string[] StartNames = { "StartButton", "startMission", "Start" };

    // Dialogs that cover the menu: the rating prompt is put off, an error card is acknowledged.
    private static readonly string[] DismissNames = { "LaterButton", "hideError" };

    private double lastTap = double.NegativeInfinity;
    private double seenAt = double.NaN;

    /// <summary>Start taps per menu visit before the bot gives up (the mission may not be in this build).</summary>
    public const int MaxStartTaps = 2;

    /// <summary>Real seconds to wait for the mission to load after Start.</summary>
    public const float StartPatience = 3f;

    private int startTaps;

    /// <summary>0 before any tap, 1 after Play, 2 after Start.</summary>
    public int Step { get; private set; }

    public void Enter()
    {
        Step = 0;
        startTaps = 0;
        seenAt = double.NaN;
    }

    public void Frame(Runtime rt, PointerClicker pointer)
    {
        var scene = rt.Scene;
        if (scene is null || pointer.Busy) return;
        double now = rt.Clock.RealTime;
        if (now - lastTap < (Step == 2 ? StartPatience : Hesitation)) return;
        if (startTaps >= MaxStartTaps) return;

        // A dialog first; Start can only be tapped once the mission panel is up; Play again if it is not.
        var start = Buttons.Find(scene, StartNames);
        var target = Buttons.Find(scene, DismissNames) ?? start ?? Buttons.Find(scene, PlayNames);
        if (target is null)
        {
            seenAt = double.NaN;
            return;
        }
        if (double.IsNaN(seenAt)) seenAt = now;
        if (now - seenAt < Hesitation) return;
        pointer.Press(rt.Input, PointerClicker.CentreOf(target));
        lastTap = now;
        seenAt = double.NaN;
        Step = target == start ? 2 : 1;
        if (Step == 2) startTaps++;
    }
}
