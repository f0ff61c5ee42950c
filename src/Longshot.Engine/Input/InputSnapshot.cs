using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// One frame of input, filled by the host (or a test, or the autopilot) before the frame runs.
/// "Held" states persist until changed; "this frame" edges and deltas are cleared at the end of every frame.
/// </summary>
public sealed class InputSnapshot
{
    internal const int KeyCount = (int)Key.F12 + 1;
    // Keys as bits by value, the form a recording copies as it stands.
    private readonly ulong[] held = new ulong[InputFrame.KeyWords];
    private readonly ulong[] down = new ulong[InputFrame.KeyWords];
    private readonly ulong[] up = new ulong[InputFrame.KeyWords];
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);
    private readonly HashSet<string> buttonsDown = new(StringComparer.Ordinal);
    private long changes;
    private Vector2 pointerPosition, pointerDelta, lookDelta;
    private float wheel;
    private bool touchScreen, mouseLook, automated;

    /// <summary>
    /// Goes up whenever something a capture holds changes (the device readings' own changes included): while it
    /// stands still, <see cref="CaptureTo"/> would write what it wrote last, and a recording need not look.
    /// </summary>
    public long Changes => changes + Devices.Changes;

    /// <summary>Pointer position in screen pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get => pointerPosition; set => Set(ref pointerPosition, value); }

    /// <summary>Pointer movement this frame, in screen pixels.</summary>
    public Vector2 PointerDelta { get => pointerDelta; set => Set(ref pointerDelta, value); }

    /// <summary>Whether the pointer (left mouse button, a touch) is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Captured-cursor mouse-look movement this frame (pixels), already scaled by the player's sensitivity.</summary>
    public Vector2 LookDelta { get => lookDelta; set => Set(ref lookDelta, value); }

    /// <summary>Wheel steps this frame (positive = away from the player).</summary>
    public float Wheel
    {
        get => wheel;
        set
        {
            if (BitConverter.SingleToUInt32Bits(value) == BitConverter.SingleToUInt32Bits(wheel)) return;
            wheel = value;
            changes++;
        }
    }

    /// <summary>The mouse buttons and the gamepad as the host read them, before any binding (they keep their values until set again).</summary>
    public DeviceReadings Devices { get; } = new();

    /// <summary>
    /// The player is playing on a touch screen: the host sets it when a touch arrives and clears it when a key, the
    /// captured mouse or a gamepad is used. Scenes draw their on-screen touch controls only while it holds.
    /// </summary>
    public bool TouchScreen { get => touchScreen; set => Set(ref touchScreen, value); }

    /// <summary>The host holds the cursor for mouse-look (a scene may tell the player how to get it).</summary>
    public bool MouseLook { get => mouseLook; set => Set(ref mouseLook, value); }

    /// <summary>
    /// The input comes from a machine (the autopilot, an input script, a robustness run), not from a player's hands:
    /// scenes leave out the prompts that teach the devices, such as how to take the mouse.
    /// </summary>
    public bool Automated { get => automated; set => Set(ref automated, value); }

    // Bit for bit, as a recording compares.
    private void Set(ref Vector2 field, Vector2 value)
    {
        if (BitConverter.SingleToUInt32Bits(value.X) == BitConverter.SingleToUInt32Bits(field.X) &&
            BitConverter.SingleToUInt32Bits(value.Y) == BitConverter.SingleToUInt32Bits(field.Y)) return;
        field = value;
        changes++;
    }

    private void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        changes++;
    }

    /// <summary>Presses or releases the pointer; the press/release edge is visible this frame.</summary>
    public void SetPointer(bool isDown)
    {
        if (isDown == PointerHeld) return;
        if (isDown) PointerPressed = true;
        else PointerReleased = true;
        PointerHeld = isDown;
        changes++;
    }

    /// <summary>Presses or releases a key; the press or release edge is visible this frame.</summary>
    public void SetKey(Key key, bool isDown)
    {
        int k = (int)key;
        if ((uint)k >= KeyCount || key == Key.None) return;
        int w = k >> 6;
        ulong bit = 1UL << (k & 63);
        bool was = (held[w] & bit) != 0;
        if (isDown == was) return;
        if (isDown) { down[w] |= bit; AnyKeyDown = true; }
        else up[w] |= bit;
        if (isDown) held[w] |= bit;
        else held[w] &= ~bit;
        changes++;
    }

    /// <summary>Presses the key for this frame only (it reads as held and pressed, and is released at the end of the frame).</summary>
    public void TapKey(Key key)
    {
        SetKey(key, true);
        pendingRelease.Add(key);
        changes++;
    }

    private readonly List<Key> pendingRelease = new();

    /// <summary>Whether the key is held.</summary>
    public bool GetKey(Key key) => InputFrame.Has(held, (int)key);

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => InputFrame.Has(down, (int)key);

    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>The key went up this frame.</summary>
    public bool GetKeyUp(Key key) => InputFrame.Has(up, (int)key);

    /// <summary>Named axes ("Horizontal", "Vertical", "Mouse X", ...), -1..1 for sticks; unknown names read 0.</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Sets a named axis (non-finite values are ignored); it keeps its value until set again.</summary>
    public void SetAxis(string name, float value)
    {
        if (!float.IsFinite(value)) return;
        if (axes.TryGetValue(name, out var was) && BitConverter.SingleToUInt32Bits(was) == BitConverter.SingleToUInt32Bits(value)) return;
        axes[name] = value;
        changes++;
    }

    /// <summary>Named buttons ("Jump", "Fire1", ...); unknown names read as not pressed.</summary>
    public bool GetButton(string name) => buttons.TryGetValue(name, out var v) && v;

    /// <summary>The named button went down this frame.</summary>
    public bool GetButtonDown(string name) => buttonsDown.Contains(name);

    /// <summary>Presses or releases a named button; the press edge is visible this frame.</summary>
    public void SetButton(string name, bool isDown)
    {
        bool known = buttons.TryGetValue(name, out bool was);
        if (known && was == isDown) return;
        if (isDown && !was) buttonsDown.Add(name);
        buttons[name] = isDown;
        changes++;
    }

    /// <summary>Presses the named button for this frame only (it reads as held and pressed, and is released at the end of the frame).</summary>
    public void TapButton(string name)
    {
        SetButton(name, true);
        pendingButtonRelease.Add(name);
        changes++;
    }

    private readonly List<string> pendingButtonRelease = new();

    /// <summary>Writes the whole snapshot into <paramref name="frame"/> (its touch lists are left alone).</summary>
    public void CaptureTo(InputFrame frame)
    {
        // A few words each: copied in place, cheaper than a general copy call.
        for (int w = 0; w < InputFrame.KeyWords; w++)
        {
            frame.KeysHeld[w] = held[w];
            frame.KeysDown[w] = down[w];
            frame.KeysUp[w] = up[w];
            frame.KeysTapped[w] = 0;
        }
        for (int i = 0; i < pendingRelease.Count; i++)
        {
            int k = (int)pendingRelease[i];
            frame.KeysTapped[k >> 6] |= 1UL << (k & 63);
        }
        frame.PointerPosition = PointerPosition;
        frame.PointerDelta = PointerDelta;
        frame.PointerHeld = PointerHeld;
        frame.PointerPressed = PointerPressed;
        frame.PointerReleased = PointerReleased;
        frame.LookDelta = LookDelta;
        frame.Wheel = Wheel;
        frame.TouchScreen = TouchScreen;
        frame.MouseLook = MouseLook;
        frame.Automated = Automated;
        Devices.CaptureTo(frame);
        frame.Axes.Clear();
        foreach (var (name, value) in axes) frame.Axes.Add((name, value));
        frame.Buttons.Clear();
        // Most frames press and tap nothing: the look-ups are skipped then.
        bool edges = buttonsDown.Count > 0, taps = pendingButtonRelease.Count > 0;
        foreach (var (name, isDown) in buttons)
            frame.Buttons.Add((name, isDown, edges && buttonsDown.Contains(name), taps && pendingButtonRelease.Contains(name)));
    }

    /// <summary>Puts the snapshot back exactly as <paramref name="frame"/> holds it, edges and taps included.</summary>
    public void RestoreFrom(InputFrame frame)
    {
        changes++;
        pendingRelease.Clear();
        frame.KeysHeld.CopyTo(held, 0);
        frame.KeysDown.CopyTo(down, 0);
        frame.KeysUp.CopyTo(up, 0);
        // A press in the frame counts as some key going down, as it did when it was played.
        AnyKeyDown = false;
        for (int w = 0; w < InputFrame.KeyWords; w++)
        {
            AnyKeyDown |= down[w] != 0;
            for (ulong taps = frame.KeysTapped[w]; taps != 0; taps &= taps - 1)
                pendingRelease.Add((Key)((w << 6) + BitOperations.TrailingZeroCount(taps)));
        }
        PointerPosition = frame.PointerPosition;
        PointerDelta = frame.PointerDelta;
        PointerHeld = frame.PointerHeld;
        PointerPressed = frame.PointerPressed;
        PointerReleased = frame.PointerReleased;
        LookDelta = frame.LookDelta;
        Wheel = frame.Wheel;
        TouchScreen = frame.TouchScreen;
        MouseLook = frame.MouseLook;
        Automated = frame.Automated;
        Devices.RestoreFrom(frame);
        axes.Clear();
        foreach (var (name, value) in frame.Axes) axes[name] = value;
        buttons.Clear();
        buttonsDown.Clear();
        pendingButtonRelease.Clear();
        foreach (var (name, isDown, wentDown, tapped) in frame.Buttons)
        {
            buttons[name] = isDown;
            if (wentDown) buttonsDown.Add(name);
            if (tapped) pendingButtonRelease.Add(name);
        }
    }

    internal void EndFrame()
    {
        bool edges = AnyKeyDown || buttonsDown.Count > 0 || PointerPressed || PointerReleased || pendingRelease.Count > 0 || pendingButtonRelease.Count > 0;
        for (int w = 0; w < InputFrame.KeyWords; w++) edges |= up[w] != 0;
        if (edges || pointerDelta != Vector2.Zero || lookDelta != Vector2.Zero || wheel != 0f) changes++;
        if (AnyKeyDown) Array.Clear(down);
        AnyKeyDown = false;
        Array.Clear(up);
        buttonsDown.Clear();
        PointerPressed = false;
        PointerReleased = false;
        pointerDelta = Vector2.Zero;
        lookDelta = Vector2.Zero;
        wheel = 0f;
        for (int i = 0; i < pendingRelease.Count; i++)
        {
            int k = (int)pendingRelease[i];
            held[k >> 6] &= ~(1UL << (k & 63));
        }
        pendingRelease.Clear();
        for (int i = 0; i < pendingButtonRelease.Count; i++) buttons[pendingButtonRelease[i]] = false;
        pendingButtonRelease.Clear();
    }
}
