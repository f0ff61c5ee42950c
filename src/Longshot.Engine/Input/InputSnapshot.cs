using System.Numerics;

namespace Longshot.Engine;

public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Escape, Enter, Tab, Backspace, LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>One frame of input, filled by the host or a test before the frame runs (placeholder).</summary>
public sealed class InputSnapshot
{
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public float Wheel { get; set; }

    public bool GetKey(Key key) => false;
    public bool GetKeyDown(Key key) => false;
    public float GetAxis(string name) => 0f;
    public bool GetButton(string name) => false;
    public bool GetButtonDown(string name) => false;

    internal void EndFrame() { }
}
