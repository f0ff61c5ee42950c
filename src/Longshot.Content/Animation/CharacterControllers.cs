using Longshot.Engine;
using C = Longshot.Content.Animation.CharacterClips;

namespace Longshot.Content.Animation;

/// <summary>
/// Animator controllers of the actors, with the bool parameters their scripts set. Each call makes a new
/// controller with its own clips, so events installed on one character's clips stay on that character.
/// Transitions are listed in priority order (the first whose conditions hold is taken).
/// </summary>
public static class CharacterControllers
{
    public const string IsRuning = "isRuning", IsIdle = "isIdle", Firing = "firing", WalkParam = "walk", Die = "die",
        IsDead = "isDead", Released = "released", RunParam = "run";

    /// <summary>Walks until "isRuning" is set, then runs.</summary>
    public static AnimatorController WalkAway()
    {
        var c = New(IsRuning);
        State(c, "Walk", C.VurdoWalking);
        State(c, "Run", C.VurdoRun);
        c.DefaultState = "Walk";
        To(c, "Run", 0.25f, (IsRuning, true));
        To(c, "Walk", 0.25f, (IsRuning, false));
        return c;
    }

    /// <summary>"isRuning" selects the run; otherwise "isIdle" selects idle over walk.</summary>
    public static AnimatorController Thief()
    {
        var c = New(IsRuning, IsIdle);
        c.Parameters[IsIdle] = true; // thieves start standing
        State(c, "Idle", C.VurdoIdle);
        State(c, "Walk", C.VurdoWalking);
        State(c, "Run", C.VurdoRun);
        c.DefaultState = "Idle";
        To(c, "Run", 0.25f, (IsRuning, true));
        To(c, "Idle", 0.3f, (IsRuning, false), (IsIdle, true));
        To(c, "Walk", 0.3f, (IsRuning, false), (IsIdle, false));
        return c;
    }

    /// <summary>The patrolling gunman: "die" over "firing" over "walk", else idle.</summary>
    public static AnimatorController Gunman()
    {
        var c = New(Firing, WalkParam, Die);
        State(c, "Idle", C.Idle);
        State(c, "Walk", C.Walk);
        State(c, "Fire", C.Fire);
        State(c, "Die", C.DeathForward);
        c.DefaultState = "Idle";
        To(c, "Die", 0.15f, (Die, true));
        To(c, "Fire", 0.2f, (Die, false), (Firing, true));
        To(c, "Walk", 0.25f, (Die, false), (Firing, false), (WalkParam, true));
        To(c, "Idle", 0.25f, (Die, false), (Firing, false), (WalkParam, false));
        return c;
    }

    /// <summary>The enemy sniper aims until "isDead".</summary>
    public static AnimatorController Sniper()
    {
        var c = New(IsDead);
        State(c, "Aim", C.Aim);
        State(c, "Die", C.DeathBackward);
        c.DefaultState = "Aim";
        To(c, "Die", 0.15f, (IsDead, true));
        return c;
    }

    /// <summary>The hostage-taker holds her at gunpoint; "die" over "run".</summary>
    public static AnimatorController HostageTaker()
    {
        var c = New(Die, RunParam);
        State(c, "Hold", C.Hold);
        State(c, "Run", C.Run);
        State(c, "Die", C.DeathBackward);
        c.DefaultState = "Hold";
        To(c, "Die", 0.15f, (Die, true));
        To(c, "Run", 0.2f, (Die, false), (RunParam, true));
        return c;
    }

    /// <summary>The hostage stands with raised hands; "die" over "released" (runs free).</summary>
    public static AnimatorController Hostage()
    {
        var c = New(Released, Die);
        State(c, "Held", C.Held);
        State(c, "Run", C.RunPanik);
        State(c, "Die", C.DeathForward);
        c.DefaultState = "Held";
        To(c, "Die", 0.15f, (Die, true));
        To(c, "Run", 0.2f, (Die, false), (Released, true));
        return c;
    }

    /// <summary>A single running state.</summary>
    public static AnimatorController Prisoner()
    {
        var c = New();
        State(c, "Run", C.Run);
        c.DefaultState = "Run";
        return c;
    }

    /// <summary>Picks the gun up (first clip), then throws it (second clip), then stands.</summary>
    public static AnimatorController Thrower()
    {
        var c = New();
        State(c, "PickUp", C.PickUp);
        State(c, "Throw", C.Throw);
        State(c, "Idle", C.Idle);
        c.DefaultState = "PickUp";
        c.Transitions.Add(new AnimatorTransition { From = "PickUp", To = "Throw", Duration = 0.1f, ExitTime = 1f });
        c.Transitions.Add(new AnimatorTransition { From = "Throw", To = "Idle", Duration = 0.3f, ExitTime = 1f });
        return c;
    }

    private static AnimatorController New(params string[] parameters)
    {
        var c = new AnimatorController();
        foreach (var p in parameters) c.Parameters[p] = false;
        return c;
    }

    private static void State(AnimatorController c, string state, string clip) =>
        c.States.Add(new AnimatorState(state, C.Create(clip)!));

    private static void To(AnimatorController c, string state, float duration, params (string, bool)[] conditions)
    {
        var t = new AnimatorTransition { To = state, Duration = duration };
        t.Conditions.AddRange(conditions);
        c.Transitions.Add(t);
    }
}
