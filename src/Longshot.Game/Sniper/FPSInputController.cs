using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Menus;
using Longshot.Game.Progress;

namespace Longshot.Game.Sniper;

/// <summary>
/// Maps the mission screen's controls to the sniper: the aim pad turns the view, the fire button pulls the trigger,
/// the zoom slider sets the magnification and shows the scope, and the breath button holds the breath for as long
/// as its gauge shows, followed by a 3 s recovery. Keyboard extras: movement, jump, sprint, reload, next rifle, zeroing.
/// </summary>
/// <remarks>
/// The aim pad "TouchpadGun" is read as a per-frame rate: one unit on an axis turns the aimed yaw or pitch by
/// <see cref="FPSController.sensitivityX"/> × the rifle's sensitivity multiplier degrees (15° unzoomed, 7.5° zoomed
/// with the defaults), and the view then closes a third of the remaining gap each frame. The response is linear and
/// has no dead zone, so a driver that feeds the pad in proportion to the remaining angle converges; on the player
/// rig this mapping runs before the body, so the view answers in the same frame.
/// </remarks>
public sealed class FPSInputController : ScriptComponent
{

    /// <summary>Seconds after a hold during which the button does nothing and the gauge does not refill.</summary>
    public const float RecoverySeconds = 3f;

    public GunHanddle? gunHanddle;
    public FPSController? FPSmotor;
    public bool isStopBreath;
    public float breathTimer;
    public float breathTimerConst;
    public SceneObject? breathButton;
    public SceneObject? scopeImage;
    public Slider? zoomSlider;

    /// <summary>What may keep the scope mask off (the bullet camera's guard), asked before the zoom shows it.</summary>
    public IScopeMaskHold? scopeMaskHold;

    private Image? gauge;
    private RifleChoice? rifleChoice;
    private float restDelay = 3f;

    public override void OnCreate()
    {
        FPSmotor = GetComponent<FPSController>();
        gunHanddle = GetComponent<GunHanddle>();
    }

    public override void OnStart()
    {
        // Found again in case the body or the switcher joined the object after this component.
        FPSmotor ??= GetComponent<FPSController>();
        gunHanddle ??= GetComponent<GunHanddle>();
        Clock.TargetFrameRate = 60;
        isStopBreath = false;
        breathButton = Scene.Find(ControlNames.BreathButton);
        scopeImage = Scene.Find(ObjectNames.ScopeImage);
        zoomSlider = Scene.FindComponent<Slider>();
        gauge = breathButton?.GetComponent<Image>();
        rifleChoice = GetComponent<RifleChoice>();
        if (FPSmotor is not null) restDelay = FPSmotor.delayMouse;
        float saved = ProgressKeys.BreathTimer.Read(Preferences, Reader.TouchInput);
        breathTimerConst = float.IsFinite(saved) ? saved : ProgressKeys.BreathTimer.DefaultFor(Reader.TouchInput);
    }

    /// <summary>Shows the scope mask while the zoom slider is off zero, hides it at zero.</summary>
    public void ShowScopeMask()
    {
        if (zoomSlider is null || Component.IsGone(zoomSlider) || SceneObject.IsGone(scopeImage)) return;
        scopeImage!.SetActive(zoomSlider.Value != 0f);
    }

    public override void OnFrame()
    {
        var touch = Runtime.Touch;
        if (FPSmotor is not null) FPSmotor.breathHolderValtarget = 1f;

        // The desktop's options: raw mouse drops the aim's smoothing; the breath control may hold or toggle.
        if (FPSmotor is not null) FPSmotor.delayMouse = DesktopSettings.IsRawMouse(Preferences, Reader.PlayerRig) ? 1f : restDelay;
        var mode = DesktopSettings.GetBreathMode(Preferences, Reader.PlayerRig);
        UpdateBreath(touch.IsPressedThisFrame(ControlNames.BreathButton), touch.IsPressed(ControlNames.BreathButton), mode);

        if (zoomSlider is not null && !Component.IsGone(zoomSlider))
        {
            float v = zoomSlider.Value;
            if (scopeMaskHold is not { HoldsScopeMaskOff: true }) ShowScopeMask();
            gunHanddle?.ZoomWithValue(1f - v);
        }

        if (FPSmotor is not null)
        {
            FPSmotor.mouseDirection = new Vector2(touch.GetAxis(ControlNames.AimPad, ControlNames.HorizontalAxis), touch.GetAxis(ControlNames.AimPad, ControlNames.VerticalAxis));
            FPSmotor.Move(new Vector3(Input.GetAxis(ControlNames.HorizontalAxis), 0f, Input.GetAxis(ControlNames.VerticalAxis)));
            FPSmotor.Jump(Input.GetButton(ControlNames.JumpButton));
            // The breath control held also sprints, as the left Shift does with its default binding.
            if (touch.IsPressed(ControlNames.BreathButton)) FPSmotor.Boost(1.7f);
        }

        if (gunHanddle is null) return;
        if (touch.IsPressedThisFrame(ControlNames.ShootButton)) gunHanddle.Shoot();
        // The keyboard's R, Q, Z, X, C and V with the default bindings (the host presses these from whatever is bound).
        if (Input.GetButtonDown(ControlNames.ReloadButton)) gunHanddle.Reload();
        if (Input.GetButtonDown(ControlNames.NextRifleButton)) NextRifle(gunHanddle);
        if (Input.GetButtonDown(ControlNames.ZeroDownButton)) gunHanddle.OffsetAdjust(new Vector2(0f, -1f));
        if (Input.GetButtonDown(ControlNames.ZeroUpButton)) gunHanddle.OffsetAdjust(new Vector2(0f, 1f));
        if (Input.GetButtonDown(ControlNames.ZeroLeftButton)) gunHanddle.OffsetAdjust(new Vector2(-1f, 0f));
        if (Input.GetButtonDown(ControlNames.ZeroRightButton)) gunHanddle.OffsetAdjust(new Vector2(1f, 0f));
    }

    /// <summary>The next rifle, or the next one the scene's rule allows (none: the rifle in hand stays).</summary>
    private void NextRifle(GunHanddle switcher)
    {
        if (rifleChoice is null || Component.IsGone(rifleChoice))
        {
            switcher.SwitchGun();
            return;
        }
        int next = rifleChoice.NextRifle(switcher);
        if (next >= 0 && next != switcher.GunIndex) switcher.SwitchGun(next);
    }

    // Refilling → holding (as long as the gauge shows) → 3 s recovery → refilling. With the game's own press a hold
    // cannot be cut short; the desktop's hold mode ends it when the control is let go, its toggle mode at a second
    // press, and either way the breath then refills from what is left, with no recovery (it did not run out).
    private void UpdateBreath(bool pressed, bool held, BreathMode mode)
    {
        float dt = Clock.FrameTime;
        bool lettingGo = isStopBreath && breathTimer >= 0f && (mode == BreathMode.Hold ? !held : mode == BreathMode.Toggle && pressed);
        if (lettingGo)
        {
            isStopBreath = false;
            SetGauge(breathTimer);
            return;
        }
        if (isStopBreath)
        {
            breathTimer -= dt;
            if (breathTimer >= 0f)
            {
                SetGauge(breathTimer);
                if (FPSmotor is not null) FPSmotor.breathHolderValtarget = 0f;
            }
            else if (breathTimer < -RecoverySeconds) isStopBreath = false;
        }
        else if (pressed)
        {
            isStopBreath = true;
            breathTimer = breathTimerConst * (gauge?.FillAmount ?? 0f);
        }
        else if (breathTimer <= breathTimerConst)
        {
            breathTimer += dt;
            SetGauge(breathTimer);
        }
    }

    private void SetGauge(float timer)
    {
        if (gauge is null || Component.IsGone(gauge)) return;
        // A saved breath time of 0 would divide by zero: the gauge then reads full.
        gauge.FillAmount = breathTimerConst > 0f ? timer / breathTimerConst : 1f;
    }
}
