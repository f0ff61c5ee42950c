using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Autopilot.Tactics;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;

namespace Longshot.Game.Autopilot;

/// <summary>
/// Plays a mission as a careful player: picks the target nearest to the crosshair among the armed or wanted people
/// it can see (characters with health that are not dressed as civilians), points at it without the scope, zooms,
/// holds its breath when the gauge allows, tracks it with lead for its walk and the bullet's flight, fires when the
/// crosshair sits on the head with a clear line, and keeps at it until the target falls. On the end panel it waits a
/// moment and taps Next. Everything goes through the touch controls and the pointer.
/// </summary>
internal sealed class MissionPilot
{
    /// <summary>Bullet speed a player reckons with for the lead of a rifle he does not know (ours fly at 790–900 m/s).</summary>
    public const float ReckonedBulletSpeed = 820f;

    /// <summary>Slider value while aiming through the scope.</summary>
    public const float ScopeZoom = 0.9f;

    /// <summary>Within this many degrees the bot raises the scope.</summary>
    public const float ZoomInError = 2f;

    public const float ShotInterval = 1.4f;
    public const float EndPanelDwell = 2.5f;
    public const int MagazineGuess = 5;

    /// <summary>Seconds of looking through the scope before a shot.</summary>
    public const float SettleTime = 1.5f;

    /// <summary>Gauge level from which the bot holds its breath for a shot.</summary>
    public const float BreathWorthHolding = 0.3f;

    /// <summary>Seconds the bot keeps looking where its last target was once nobody is left to follow.</summary>
    public const float FallWatch = 2f;

    private MissionTactics tactics = new();
    private readonly List<RaycastHit> hits = new();
    private readonly TargetWatch watch = new();
    private readonly ClosedLoopAim aim = new();
    private Scene? scene;
    private Transform? camera;
    private Camera? cameraLens;
    private Slider? zoom;
    private Image? breathGauge;
    private SceneObject? endPanel;
    private Mission.GameController? controller;
    private float lastGauge;
    private double nextRefresh;
    private double lastShot = double.NegativeInfinity;
    private double endSeenAt = double.NaN;
    private int steadyFrames;
    private double scopedSince = double.NaN;
    private bool reloadDue;
    private readonly RifleInHand rifle = new();
    private Vector3 lastAimPoint;
    private double watchedUntil = double.NegativeInfinity;

    public int ShotsFired { get; private set; }

    private static readonly string[] NextNames = { "NextButton", "Next", "next" };

    /// <summary>Scripted aim: the object (or bone path, "Civilian1/Head") to shoot instead of the bot's own choice.</summary>
    public string? ForcedTarget { get; set; }

    /// <summary>Tracks and zooms but never pulls the trigger (demos, measurements).</summary>
    public bool HoldFire { get; set; }

    /// <summary>Taps Next on the end panel once it has been read.</summary>
    public bool AdvanceFromEndPanel { get; set; } = true;

    public void Enter(Scene s)
    {
        scene = s;
        tactics = TacticsCatalog.For(SceneNumbers.MissionOf(s.BuildIndex));
        tactics.Enter(s);
        camera = PlayerView.FindCamera(s)?.Transform;
        cameraLens = camera?.SceneObject.GetComponent<Camera>();
        zoom = s.FindComponent<Slider>();
        breathGauge = s.Find(ControlNames.BreathButton)?.GetComponent<Image>();
        endPanel = s.FindByName("GameCompletePanel", activeOnly: false);
        controller = s.FindWithTag(Tags.GameController)?.GetComponent<Mission.GameController>();
        rifle.Enter(s);
        aim.Reset();
        watch.Follow(null, 0f);
        nextRefresh = 0f;
        lastShot = double.NegativeInfinity;
        endSeenAt = double.NaN;
        steadyFrames = 0;
        scopedSince = double.NaN;
        reloadDue = false;
        watchedUntil = double.NegativeInfinity;
        lookAgainAt = double.NegativeInfinity;
        ShotsFired = 0;
    }

    public void Frame(Runtime rt, PointerClicker pointer)
    {
        if (scene is null || rt.Scene != scene || camera is null || camera.SceneObject.IsDestroyed) return;
        var clock = rt.Clock;
        if (!pointer.Busy && EndPanelUp(rt, pointer)) return;

        // Slow motion means the bullet camera is showing: wait for the scope to come back.
        if (clock.TimeScale < 0.9f) return;

        // The mission is won and its screen is on the way: nothing more to shoot at (but the fall to watch).
        if (controller is { GameComplete: true })
        {
            WatchTheFall(rt, pointer, clock);
            return;
        }

        watch.Observe(clock.FrameTime);
        if (!watch.IsAlive || clock.GameTime >= nextRefresh) PickTarget(clock);
        if (!watch.IsAlive)
        {
            WatchTheFall(rt, pointer, clock);
            return;
        }

        var eye = camera.Position;
        var view = camera.Forward;
        var point = watch.AimPoint;
        lastAimPoint = point;
        watchedUntil = clock.GameTime + FallWatch;
        float distance = Vector3.Distance(eye, point);
        float flight = rifle.Flight(eye, point);
        var leadVelocity = tactics.LeadVelocity(watch.Target!, watch.Velocity, flight, View(clock));
        var dir = rifle.AimPoint(eye, view, point, leadVelocity, flight, clock.FrameTime) - eye;
        Steer(rt, dir, clock);

        float error = Angles.Between(view, dir);
        SetZoom(rt, pointer, error < ZoomInError ? ScopeZoom : 0f);
        bool scoped = cameraLens is not null && cameraLens.FieldOfView <= 10f;

        HoldBreathWhenReady(rt, scoped && error < 0.5f);
        // A player looks a moment through the scope before the first shot at a target.
        if (!scoped) scopedSince = double.NaN;
        else if (double.IsNaN(scopedSince)) scopedSince = clock.GameTime;
        bool settled = !double.IsNaN(scopedSince) && clock.GameTime - scopedSince >= SettleTime;
        settled &= tactics.WorthTheShot(watch.Target!, watch.Velocity, clock.GameTime - watch.TrackedSince, View(clock));

        // A head is about 0.22 m across: fire inside a third of it, once the view has stopped gliding.
        float tolerance = MathF.Atan2(0.07f, distance) * (180f / MathF.PI);
        steadyFrames = error < tolerance ? steadyFrames + 1 : 0;
        if (!HoldFire && settled && steadyFrames >= 3 && clock.GameTime - lastShot >= ShotInterval && rifle.Ready && ClearNow(eye, dir, distance, clock))
        {
            rt.Touch.PressButton(ControlNames.ShootButton);
            aim.Kicked();
            lastShot = clock.GameTime;
            ShotsFired++;
            steadyFrames = 0;
            // The smallest magazine holds five: reload before it runs dry.
            if (ShotsFired % MagazineGuess == 0) reloadDue = true;
        }
        else if (reloadDue && clock.GameTime - lastShot >= ShotInterval * 0.5f)
        {
            rt.Input.TapButton(ControlNames.ReloadButton);
            reloadDue = false;
        }
    }

    /// <summary>
    /// Nobody left to follow: the bot keeps the scope on the spot of its last target a moment, as a player watches
    /// him fall, then lowers it.
    /// </summary>
    private void WatchTheFall(Runtime rt, PointerClicker pointer, Clock clock)
    {
        if (clock.GameTime >= watchedUntil)
        {
            SetZoom(rt, pointer, 0f);
            return;
        }
        var dir = lastAimPoint - camera!.Position;
        Steer(rt, dir, clock);
        SetZoom(rt, pointer, Angles.Between(camera.Forward, dir) < ZoomInError ? ScopeZoom : 0f);
    }

    /// <summary>Moves the aim pad so the view follows <paramref name="dir"/>.</summary>
    private void Steer(Runtime rt, Vector3 dir, Clock clock)
    {
        var pad = aim.Steer(camera!.Forward, dir, clock.TimeScale);
        rt.Touch.AddPadInput(ControlNames.AimPad, pad.X, pad.Y);
    }

    private PilotView View(Clock clock) => new(scene!, camera!.Position, camera.Forward, clock.GameTime, ShotsFired);

    private bool EndPanelUp(Runtime rt, PointerClicker pointer)
    {
        if (endPanel is null || endPanel.IsDestroyed || !endPanel.ActiveInHierarchy) return false;
        double now = rt.Clock.RealTime;
        if (double.IsNaN(endSeenAt)) endSeenAt = now;
        if (AdvanceFromEndPanel && now - endSeenAt >= EndPanelDwell)
        {
            var next = Buttons.Find(scene!, NextNames);
            if (next is not null)
            {
                pointer.Press(rt.Input, PointerClicker.CentreOf(next));
                endSeenAt = now + 5f; // one tap; try again later if nothing happened
            }
        }
        return true;
    }

    /// <summary>The target the mission's tactics choose (or the scripted one).</summary>
    private void PickTarget(Clock clock)
    {
        nextRefresh = clock.GameTime + 0.5f;
        var view = View(clock);
        if (watch.IsAlive && (ForcedTarget is not null || tactics.Keep(watch.Target!, view))) return;
        if (ForcedTarget is not null)
        {
            var forced = ScenePaths.Find(scene!, ForcedTarget);
            if (forced is null || !forced.ActiveInHierarchy) return;
            var root = forced.Transform.Root.SceneObject;
            watch.Follow(root, clock.GameTime, forced == root ? null : forced.Transform);
            return;
        }
        var best = tactics.Choose(view);
        watch.Follow(best, clock.GameTime, best is null ? null : tactics.AimBone(best));
    }

    private void SetZoom(Runtime rt, PointerClicker pointer, float value)
    {
        if (zoom is null || pointer.Busy || !zoom.SceneObject.ActiveInHierarchy) return;
        if (MathF.Abs(zoom.Value - value) < 0.03f) return;
        // A slider on the screen is tapped; a hidden one (a desktop screen) is moved as a gamepad's trigger moves it.
        if (zoom.Enabled) pointer.Press(rt.Input, PointerClicker.SpotFor(zoom, value));
        else zoom.Value = value;
    }

    private void HoldBreathWhenReady(Runtime rt, bool onTarget)
    {
        if (breathGauge is null) return;
        float fill = breathGauge.FillAmount;
        bool holding = fill < lastGauge - 1e-5f;
        lastGauge = fill;
        if (onTarget && !holding && fill >= BreathWorthHolding) rt.Touch.PressButton(ControlNames.BreathButton);
    }

    /// <summary>Seconds before a blocked line of fire is looked at again (a player glances, he does not stare).</summary>
    public const float BlockedGlance = 0.1f;

    private double lookAgainAt = double.NegativeInfinity;

    /// <summary><see cref="LineIsClear"/>, looked at again only now and then while it stays blocked.</summary>
    private bool ClearNow(Vector3 eye, Vector3 dir, float distance, Clock clock)
    {
        if (clock.GameTime < lookAgainAt) return false;
        if (LineIsClear(eye, dir, distance)) return true;
        lookAgainAt = clock.GameTime + BlockedGlance;
        return false;
    }

    /// <summary>Half-width of the lane the bot wants clear around its line of fire: sway and the bullet's own path
    /// stray this far, so a shot that only just clears a wall's edge or a passer-by waits.</summary>
    public const float ClearLane = 0.06f;

    /// <summary>
    /// Nothing but the target on the line of fire, nor within <see cref="ClearLane"/> of it (a passer-by, a car or a
    /// wall waits the shot out).
    /// </summary>
    private bool LineIsClear(Vector3 eye, Vector3 dir, float distance)
    {
        var d = Vector3.Normalize(dir);
        var side = Vector3.Cross(d, Vector3.UnitY);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) * ClearLane : Vector3.UnitX * ClearLane;
        var up = Vector3.Normalize(Vector3.Cross(side, d)) * ClearLane;
        return RayIsClear(eye, d, distance) && RayIsClear(eye + side, d, distance) && RayIsClear(eye - side, d, distance)
            && RayIsClear(eye + up, d, distance) && RayIsClear(eye - up, d, distance);
    }

    private bool RayIsClear(Vector3 eye, Vector3 d, float distance)
    {
        hits.Clear();
        scene!.Physics.RaycastAll(eye + d * 0.5f, d, hits, distance + 1f);
        var target = watch.Target!.Transform;
        float nearestOther = float.MaxValue, nearestTarget = float.MaxValue;
        for (int i = 0; i < hits.Count; i++)
        {
            var h = hits[i];
            var t = h.Collider.Transform;
            if (t.Root.SceneObject.CompareTag(Tags.Player)) continue;
            if (t == target || t.IsChildOf(target)) nearestTarget = MathF.Min(nearestTarget, h.Distance);
            else nearestOther = MathF.Min(nearestOther, h.Distance);
        }
        return nearestOther > nearestTarget || nearestOther > distance - 0.5f;
    }
}
