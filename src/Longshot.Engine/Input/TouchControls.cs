namespace Longshot.Engine;

/// <summary>
/// The touch-controls pack: on-screen buttons and pads queried by name. Unknown names read as not pressed and 0.
///
/// States change only at the start of a frame (<see cref="BeginFrame"/>, before any script runs), so every script
/// of a frame sees the same values. Injections made before a frame (the host) count for that frame; injections made
/// during a frame (the autopilot, a script) count for the next one.
/// </summary>
public sealed class TouchControls
{
    /// <summary>The axis a pad drives sideways unless told otherwise.</summary>
    public const string DefaultHorizontalAxis = "Horizontal";

    /// <summary>The axis a pad drives up and down unless told otherwise.</summary>
    public const string DefaultVerticalAxis = "Vertical";

    private sealed class ButtonState
    {
        public bool Held;          // HoldButton
        public bool Tapped;        // PressButton, waiting for the next frame
        public bool PointerHeld;   // a TouchButton widget of this name holds the pointer
        public bool Down;
        public bool PressedThisFrame;
    }

    private sealed class PadState
    {
        public float PendingX, PendingY;
        public float X, Y;
        public string Horizontal = DefaultHorizontalAxis;
        public string Vertical = DefaultVerticalAxis;
    }

    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PadState> pads = new(StringComparer.Ordinal);

    // The same in the order they were first named (none is ever removed), walked by index every frame.
    private readonly List<(string Name, ButtonState State)> buttonList = new();
    private readonly List<(string Name, PadState State)> padList = new();

    /// <summary>
    /// Goes up whenever something <see cref="CaptureTo"/> writes changes (a hold, a pending tap, a button's state of
    /// the frame before, a pad's pending movement): while it stands still a capture would write what it wrote last.
    /// </summary>
    public long Changes { get; private set; }

    internal TouchControls(Runtime runtime)
    {
        Runtime = runtime;
        Pointer = new PointerRouter(runtime);
    }

    /// <summary>The runtime the controls belong to.</summary>
    public Runtime Runtime { get; }

    /// <summary>The canvas pointer routing (hovered and pressed widgets), run at the start of every frame.</summary>
    public PointerRouter Pointer { get; }

    /// <summary>The button went down this frame (by the pointer or by injection).</summary>
    public bool IsPressedThisFrame(string buttonName) =>
        !string.IsNullOrEmpty(buttonName) && buttons.TryGetValue(buttonName, out var b) && b.PressedThisFrame;

    /// <summary>The button is down this frame.</summary>
    public bool IsPressed(string buttonName) =>
        !string.IsNullOrEmpty(buttonName) && buttons.TryGetValue(buttonName, out var b) && b.Down;

    /// <summary>This frame's value of the pad's named axis (see <see cref="TouchPad"/> for the unit).</summary>
    public float GetAxis(string padName, string axisName)
    {
        if (string.IsNullOrEmpty(padName) || string.IsNullOrEmpty(axisName) || !pads.TryGetValue(padName, out var p)) return 0f;
        if (axisName == p.Horizontal) return p.X;
        if (axisName == p.Vertical) return p.Y;
        return 0f;
    }

    /// <summary>Presses the button for one frame: down (and pressed this frame) in the coming frame, released after unless held.</summary>
    public void PressButton(string buttonName)
    {
        if (string.IsNullOrEmpty(buttonName)) return;
        var b = Button(buttonName);
        if (b.Tapped) return;
        b.Tapped = true;
        Changes++;
    }

    /// <summary>Holds or releases the button from the coming frame on.</summary>
    public void HoldButton(string buttonName, bool held)
    {
        if (string.IsNullOrEmpty(buttonName)) return;
        if (!held && !buttons.ContainsKey(buttonName)) return;
        var b = Button(buttonName);
        if (b.Held == held) return;
        b.Held = held;
        Changes++;
    }

    /// <summary>Adds to the pad's axes of the coming frame (captured-mouse look, the autopilot's aim).</summary>
    public void AddPadInput(string padName, float x, float y)
    {
        if (string.IsNullOrEmpty(padName) || !float.IsFinite(x) || !float.IsFinite(y)) return;
        var p = Pad(padName);
        if (x == 0f && y == 0f) return;
        p.PendingX += x;
        p.PendingY += y;
        Changes++;
    }

    /// <summary>Releases every held or pressed control (scene change, focus loss).</summary>
    public void ReleaseAll()
    {
        Changes++;
        foreach (var (_, b) in buttonList) { b.Held = false; b.Tapped = false; b.PointerHeld = false; b.Down = false; b.PressedThisFrame = false; }
        foreach (var (_, p) in padList) { p.PendingX = p.PendingY = p.X = p.Y = 0f; }
        Pointer.Reset();
    }

    /// <summary>
    /// Writes what has been injected for the coming frame into <paramref name="frame"/>: each button's hold and
    /// pending tap (and whether it was down the frame before), and each pad's pending movement.
    /// </summary>
    public void CaptureTo(InputFrame frame)
    {
        frame.TouchButtons.Clear();
        for (int i = 0; i < buttonList.Count; i++)
        {
            var (name, b) = buttonList[i];
            if (b.Held || b.Tapped || b.Down) frame.TouchButtons.Add((name, b.Held, b.Tapped, b.Down));
        }
        frame.TouchPads.Clear();
        for (int i = 0; i < padList.Count; i++)
        {
            var (name, p) = padList[i];
            if (p.PendingX != 0f || p.PendingY != 0f) frame.TouchPads.Add((name, p.PendingX, p.PendingY));
        }
    }

    /// <summary>
    /// Puts the injected input of <paramref name="frame"/> back in place of whatever was injected. With
    /// <paramref name="withLastFrame"/> each button's state of the frame before is put back too (the start of a
    /// recording); otherwise it is left as the frames have made it.
    /// </summary>
    public void RestoreFrom(InputFrame frame, bool withLastFrame = false)
    {
        Changes++;
        foreach (var (_, b) in buttonList)
        {
            b.Held = false;
            b.Tapped = false;
            if (withLastFrame) b.Down = false;
        }
        foreach (var (name, held, tapped, wasDown) in frame.TouchButtons)
        {
            var b = Button(name);
            b.Held = held;
            b.Tapped = tapped;
            if (withLastFrame) b.Down = wasDown;
        }
        foreach (var (_, p) in padList) p.PendingX = p.PendingY = 0f;
        foreach (var (name, x, y) in frame.TouchPads)
        {
            var p = Pad(name);
            p.PendingX = x;
            p.PendingY = y;
        }
    }

    internal void BeginFrame()
    {
        bool changed = false;
        foreach (var (_, p) in padList)
        {
            changed |= p.PendingX != 0f || p.PendingY != 0f;
            p.X = p.PendingX;
            p.Y = p.PendingY;
            p.PendingX = p.PendingY = 0f;
        }
        foreach (var (_, b) in buttonList) b.PointerHeld = false;

        Pointer.Process();
        NameAxesFromPads();
        if (Pointer.Captured is TouchButton tb && tb.IsActiveAndEnabled) Button(tb.ButtonName).PointerHeld = true;
        // A tap that went down and up within one frame still presses the button for this frame.
        else if (Pointer.PressedThisFrame is TouchButton tap && tap.IsActiveAndEnabled) Button(tap.ButtonName).Tapped = true;

        foreach (var (_, b) in buttonList)
        {
            bool tapped = b.Tapped;
            b.Tapped = false;
            bool down = b.Held || tapped || b.PointerHeld;
            b.PressedThisFrame = tapped || (down && !b.Down);
            changed |= tapped || down != b.Down;
            b.Down = down;
        }
        if (changed) Changes++;
    }

    // Injected input reads under the axis names of the scene's pad of that name (defaults when there is none).
    private void NameAxesFromPads()
    {
        var widgets = Pointer.DrawOrder.Widgets;
        for (int i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] is not TouchPad pad || !pads.TryGetValue(pad.PadName, out var p)) continue;
            p.Horizontal = pad.HorizontalAxis;
            p.Vertical = pad.VerticalAxis;
        }
    }

    internal void AddPointerPadInput(TouchPad pad, float x, float y)
    {
        var p = Pad(pad.PadName);
        p.X += x;
        p.Y += y;
    }

    private ButtonState Button(string name)
    {
        if (!buttons.TryGetValue(name, out var b))
        {
            buttons[name] = b = new ButtonState();
            buttonList.Add((name, b));
        }
        return b;
    }

    private PadState Pad(string name)
    {
        if (!pads.TryGetValue(name, out var p))
        {
            pads[name] = p = new PadState();
            padList.Add((name, p));
        }
        return p;
    }
}
