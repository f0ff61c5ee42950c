using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Controls;

namespace Longshot.Desktop.Input;

/// <summary>
/// Turns the device state into the engine's input through the rows of <see cref="Bindings"/>: keys as themselves
/// plus what the bound actions do (touch buttons, axes, named buttons, the zoom slider, the aim pad), the pointer
/// for the canvas, and the mouse buttons and gamepad as they are for screens that wait for an input to bind.
/// </summary>
public sealed class InputMapper
{
    private static readonly string[] AxisNames = [ControlNames.HorizontalAxis, ControlNames.VerticalAxis];
    private Binding[] table = Bindings.Table;
    private bool[] wasActive = new bool[Bindings.Table.Length];

    // Rows whose input was held when the table changed stay quiet until it is let go: a key held while it was being
    // bound does not act in the new table.
    private bool[] heldOver = new bool[Bindings.Table.Length];
    private readonly bool[] keys = new bool[DeviceState.KeyCount];
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> touchHeld = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> buttonsHeld = new(StringComparer.Ordinal);
    private readonly List<Slider> sliders = new();

    // A captured-mouse button counts only once it has been up while captured: the click that captured the cursor
    // is still held when the capture begins, and must not fire the rifle when the next frame reads it as captured.
    private readonly bool[] mouseArmed = new bool[DeviceState.MouseButtonCount];

    private bool touchScreen;

    public InputMapper() => UseBindings(Bindings.Table);

    /// <summary>Turn rate of the captured mouse without the scope (1 = the game's own).</summary>
    public float MouseSensitivity { get; set; } = 1f;

    /// <summary>Turn rate of the captured mouse at full zoom, on top of the scope's own slowing (1 = the game's own).</summary>
    public float ZoomedMouseSensitivity { get; set; } = 1f;

    public bool InvertY { get; set; }

    /// <summary>Stick and trigger travel that counts as rest, 0 … below 1.</summary>
    public float PadDeadZone { get; set; } = Bindings.PadDeadZone;

    /// <summary>The aim stick's response: its travel past the dead zone raised to this power (1 = linear).</summary>
    public float StickCurve { get; set; } = 1f;

    /// <summary>F11 went down this frame.</summary>
    public bool FullscreenRequested { get; private set; }

    /// <summary>The pause control went down this frame (Esc unless rebound): the cursor is let go.</summary>
    public bool ReleaseCursorRequested { get; private set; }

    /// <summary>The rows in use (the player's bindings and the fixed rows).</summary>
    public IReadOnlyList<Binding> Table => table;

    /// <summary>Takes a new table. An input held at the change does nothing in it until it has been let go.</summary>
    public void UseBindings(Binding[] rows)
    {
        var old = table;
        var oldActive = wasActive;
        table = rows;
        wasActive = new bool[rows.Length];
        heldOver = new bool[rows.Length];
        touchHeld.Clear();
        buttonsHeld.Clear();
        for (int i = 0; i < rows.Length; i++)
        {
            for (int j = 0; j < old.Length && j < oldActive.Length; j++)
                if (oldActive[j] && old[j].Source == rows[i].Source) heldOver[i] = true;
            if (rows[i].Target == TargetKind.TouchButton) touchHeld[rows[i].Name] = false;
            else if (rows[i].Target == TargetKind.Button) buttonsHeld[rows[i].Name] = false;
        }
        // Names the new table no longer has are let go once.
        foreach (var b in old)
        {
            if (b.Target == TargetKind.TouchButton) touchHeld.TryAdd(b.Name, false);
            else if (b.Target == TargetKind.Button) buttonsHeld.TryAdd(b.Name, false);
        }
    }

    public void Apply(Runtime runtime, DeviceState d, ITouchSink touch)
    {
        FullscreenRequested = false;
        ReleaseCursorRequested = false;
        var input = runtime.Input;
        Array.Copy(d.Keys, keys, keys.Length);
        foreach (var n in AxisNames) axes[n] = 0f;
        foreach (var name in touchHeld.Keys) touchHeld[name] = false;
        foreach (var name in buttonsHeld.Keys) buttonsHeld[name] = false;
        float aimX = 0f, aimY = 0f;
        Slider? zoom = null;
        bool zoomLooked = false;
        for (int m = 0; m < mouseArmed.Length; m++)
            mouseArmed[m] = d.Captured && (mouseArmed[m] || !d.MouseButtons[m]);

        for (int i = 0; i < table.Length; i++)
        {
            var b = table[i];
            float amount = Amount(b.Source, d);
            if (heldOver[i] && amount <= 0f) heldOver[i] = false;
            if (heldOver[i]) amount = 0f;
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
                case TargetKind.AimX: aimX += Curve(amount) * b.Scale; break;
                case TargetKind.AimY: aimY += Curve(amount) * b.Scale; break;
                case TargetKind.ZoomToggle:
                case TargetKind.ZoomStep:
                case TargetKind.ZoomAnalog:
                    if (!active) break;
                    if (!zoomLooked) { zoom = FirstSlider(runtime.Scene); zoomLooked = true; }
                    if (zoom is null || !zoom.Interactable) break;
                    if (b.Target == TargetKind.ZoomToggle) { if (pressed) zoom.Value = zoom.Value > 0f ? 0f : 1f; }
                    else if (b.Target == TargetKind.ZoomStep)
                        zoom.Value = b.Source.Kind == ControlInputKind.Wheel ? WheelStep(zoom.Value, amount * MathF.Sign(b.Scale), MathF.Abs(b.Scale)) : Math.Clamp(zoom.Value + amount * b.Scale, 0f, 1f);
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
            if (!zoomLooked) zoom = FirstSlider(runtime.Scene);
            var look = d.LookDelta * LookScale(zoom);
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
        CopyDevices(d, input.Devices);
    }

    /// <summary>
    /// The mouse-look multiplier at the scope's current zoom: the unzoomed sensitivity without the scope, the zoomed
    /// one at full zoom, and between them in proportion (geometrically, so each step of zoom changes it alike). The
    /// rifle divides the turn rate by its own zoom factor as well; this sets how that slowed turn feels.
    /// </summary>
    public float LookScale(Slider? zoom)
    {
        float t = zoom is null || !zoom.Interactable ? 0f : Math.Clamp(zoom.Value, 0f, 1f);
        if (t <= 0f || ZoomedMouseSensitivity == MouseSensitivity) return MouseSensitivity;
        return MouseSensitivity * MathF.Pow(ZoomedMouseSensitivity / MouseSensitivity, t);
    }

    private float Curve(float amount) => StickCurve == 1f || amount <= 0f ? amount : MathF.Pow(amount, StickCurve);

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

    private float Amount(ControlInput s, DeviceState d)
    {
        switch (s.Kind)
        {
            case ControlInputKind.Key: return (uint)s.Code < (uint)d.Keys.Length && d.Keys[s.Code] ? 1f : 0f;
            case ControlInputKind.Mouse:
                return d.Captured && (uint)s.Code < (uint)d.MouseButtons.Length && mouseArmed[s.Code] && d.MouseButtons[s.Code] ? 1f : 0f;
            case ControlInputKind.Wheel: return MathF.Max(0f, d.Wheel * s.Direction);
            case ControlInputKind.PadButton: return d.PadPresent && (uint)s.Code < (uint)d.PadButtons.Length && d.PadButtons[s.Code] ? 1f : 0f;
            case ControlInputKind.PadAxis:
                if (!d.PadPresent || (uint)s.Code >= (uint)d.PadAxes.Length) return 0f;
                float v = d.PadAxes[s.Code] * s.Direction;
                float dz = Math.Clamp(PadDeadZone, 0f, 0.95f);
                return v <= dz ? 0f : MathF.Min(1f, (v - dz) / (1f - dz));
            default: return 0f;
        }
    }

    private static void CopyDevices(DeviceState d, DeviceReadings to)
    {
        to.PadConnected = d.PadPresent;
        for (int i = 0; i < DeviceState.MouseButtonCount; i++) to.SetMouseButton((PointerButton)i, d.MouseButtons[i]);
        for (int i = 0; i < DeviceState.PadButtonCount; i++) to.SetPadButton((PadButton)i, d.PadPresent && d.PadButtons[i]);
        for (int i = 0; i < DeviceState.PadAxisCount; i++) to.SetPadAxis((PadAxis)i, d.PadPresent ? d.PadAxes[i] : 0f);
    }

    /// <summary>Gamepad trigger axes rest at -1; the device state keeps them 0..1.</summary>
    public static bool IsTrigger(PadAxis a) => a is PadAxis.LeftTrigger or PadAxis.RightTrigger;
}
