using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;
using Raylib_cs;

namespace Longshot.Desktop.Input;

/// <summary>
/// Turns the device state into the engine's input through <see cref="Bindings.Table"/>: keys as themselves plus
/// the rows' extra effects (touch buttons, axes, the zoom slider, the aim pad), and the pointer for the canvas.
/// </summary>
public sealed class InputMapper
{
    private static readonly string[] AxisNames = [ControlNames.HorizontalAxis, ControlNames.VerticalAxis];
    private readonly bool[] wasActive = new bool[Bindings.Table.Length];
    private readonly bool[] keys = new bool[DeviceState.KeyCount];
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> touchHeld = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> buttonsHeld = new(StringComparer.Ordinal);
    private readonly List<Slider> sliders = new();

    // A captured-mouse button counts only once it has been up while captured: the click that captured the cursor
    // is still held when the capture begins, and must not fire the rifle when the next frame reads it as captured.
    private readonly bool[] mouseArmed = new bool[8];

    private bool touchScreen;

    public float MouseSensitivity { get; set; } = 1f;
    public bool InvertY { get; set; }

    /// <summary>F11 (or its binding) went down this frame.</summary>
    public bool FullscreenRequested { get; private set; }

    /// <summary>Esc (or its binding) went down this frame.</summary>
    public bool ReleaseCursorRequested { get; private set; }

    public void Apply(Runtime runtime, DeviceState d, ITouchSink touch)
    {
        FullscreenRequested = false;
        ReleaseCursorRequested = false;
        var input = runtime.Input;
        Array.Copy(d.Keys, keys, keys.Length);
        foreach (var n in AxisNames) axes[n] = 0f;
        foreach (var b in Bindings.Table)
        {
            if (b.Target == TargetKind.TouchButton) touchHeld[b.Name] = false;
            else if (b.Target == TargetKind.Button) buttonsHeld[b.Name] = false;
        }
        float aimX = 0f, aimY = 0f;
        Slider? zoom = null;
        bool zoomLooked = false;
        for (int m = 0; m < mouseArmed.Length && m < d.MouseButtons.Length; m++)
            mouseArmed[m] = d.Captured && (mouseArmed[m] || !d.MouseButtons[m]);

        var table = Bindings.Table;
        for (int i = 0; i < table.Length; i++)
        {
            var b = table[i];
            float amount = Amount(b.Source, d, mouseArmed);
            bool active = amount > 0f;
            bool pressed = active && !wasActive[i];
            wasActive[i] = active;
            switch (b.Target)
            {
                case TargetKind.TouchButton:
                    touchHeld[b.Name] |= active;
                    break;
                case TargetKind.Button:
                    buttonsHeld[b.Name] |= active;
                    break;
                case TargetKind.Axis:
                    axes[b.Name] = axes.GetValueOrDefault(b.Name) + amount * b.Scale;
                    break;
                case TargetKind.Key:
                    if (active && Enum.TryParse<Key>(b.Name, out var k)) keys[(int)k] = true;
                    break;
                case TargetKind.AimX: aimX += amount * b.Scale; break;
                case TargetKind.AimY: aimY += amount * b.Scale; break;
                case TargetKind.ZoomToggle:
                case TargetKind.ZoomStep:
                case TargetKind.ZoomAnalog:
                    if (!active && b.Target != TargetKind.ZoomStep) break;
                    if (b.Target == TargetKind.ZoomStep && d.Wheel == 0f) break;
                    if (!zoomLooked) { zoom = FirstSlider(runtime.Scene); zoomLooked = true; }
                    if (zoom is null || !zoom.Interactable) break;
                    if (b.Target == TargetKind.ZoomToggle) { if (pressed) zoom.Value = zoom.Value > 0f ? 0f : 1f; }
                    else if (b.Target == TargetKind.ZoomStep) zoom.Value = WheelStep(zoom.Value, d.Wheel, b.Scale);
                    else zoom.Value = amount;
                    break;
                case TargetKind.ToggleFullscreen: FullscreenRequested |= pressed; break;
                case TargetKind.ReleaseCursor: ReleaseCursorRequested |= pressed; break;
            }
        }

        for (int k = 1; k < keys.Length; k++) input.SetKey((Key)k, keys[k]);
        foreach (var n in AxisNames) input.SetAxis(n, Math.Clamp(axes[n], -1f, 1f));
        foreach (var (name, isDown) in buttonsHeld) input.SetButton(name, isDown);
        foreach (var (name, isDown) in touchHeld) touch.HoldButton(name, isDown);

        if (d.Captured)
        {
            var look = d.LookDelta * MouseSensitivity;
            input.LookDelta = look;
            aimX += look.X * Bindings.MouseAimPerPixel;
            aimY += (InvertY ? look.Y : -look.Y) * Bindings.MouseAimPerPixel;
        }
        if (aimX != 0f || aimY != 0f) touch.AddPadInput(ControlNames.AimPad, aimX, aimY);

        input.TouchScreen = touchScreen = TouchScreenInUse(d, touchScreen);
        input.MouseLook = d.Captured;
        input.PointerPosition = d.Pointer;
        input.PointerDelta = d.PointerDelta;
        input.SetPointer(d.PointerDown && !d.Captured);
        input.Wheel = d.Wheel;
    }

    /// <summary>
    /// Whether the player plays by touch: a touch turns it on; a key, the captured mouse (moved, clicked or wheeled) or
    /// a gamepad turns it off; otherwise it stays as it was.
    /// </summary>
    public static bool TouchScreenInUse(DeviceState d, bool before)
    {
        if (d.TouchPoints > 0) return true;
        for (int k = 1; k < d.Keys.Length; k++) if (d.Keys[k]) return false;
        if (d.Captured && (d.LookDelta != Vector2.Zero || d.Wheel != 0f)) return false;
        if (d.Captured) foreach (var b in d.MouseButtons) if (b) return false;
        if (d.PadPresent)
        {
            foreach (var b in d.PadButtons) if (b) return false;
            for (int a = 0; a < d.PadAxes.Length; a++) if (MathF.Abs(d.PadAxes[a]) > Bindings.PadDeadZone) return false;
        }
        return before;
    }

    /// <summary>
    /// The zoom after wheel steps: on the step grid, so stepping back down lands on exactly 0 (no zoom, no scope) and
    /// not on a rounding crumb that keeps the scope up over the unzoomed rifle.
    /// </summary>
    public static float WheelStep(float value, float steps, float perStep)
    {
        if (!(perStep > 0f)) return value;
        float next = MathF.Round((value + steps * perStep) / perStep) * perStep;
        return Math.Clamp(next, 0f, 1f);
    }

    private Slider? FirstSlider(Scene? scene)
    {
        if (scene is null) return null;
        sliders.Clear();
        scene.FindComponents(sliders);
        return sliders.Count > 0 ? sliders[0] : null;
    }

    private static float Amount(InputSource s, DeviceState d, bool[] mouseArmed)
    {
        switch (s.Kind)
        {
            case SourceKind.Key: return (uint)s.Code < (uint)d.Keys.Length && d.Keys[s.Code] ? 1f : 0f;
            case SourceKind.CapturedMouse:
                return d.Captured && (uint)s.Code < (uint)d.MouseButtons.Length && (uint)s.Code < (uint)mouseArmed.Length
                    && mouseArmed[s.Code] && d.MouseButtons[s.Code] ? 1f : 0f;
            case SourceKind.Wheel: return d.Wheel != 0f ? 1f : 0f;
            case SourceKind.PadButton: return d.PadPresent && (uint)s.Code < (uint)d.PadButtons.Length && d.PadButtons[s.Code] ? 1f : 0f;
            case SourceKind.PadAxis:
                if (!d.PadPresent || (uint)s.Code >= (uint)d.PadAxes.Length) return 0f;
                float v = d.PadAxes[s.Code] * s.Sign;
                return v <= Bindings.PadDeadZone ? 0f : (v - Bindings.PadDeadZone) / (1f - Bindings.PadDeadZone);
            default: return 0f;
        }
    }

    /// <summary>Gamepad trigger axes rest at -1; the device state keeps them 0..1.</summary>
    public static bool IsTrigger(GamepadAxis a) => a is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
}
