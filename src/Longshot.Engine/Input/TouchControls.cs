namespace Longshot.Engine;

/// <summary>On-screen buttons and pads queried by name; unknown names read as not pressed and 0 (placeholder).</summary>
public sealed class TouchControls
{
    internal TouchControls(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public bool IsPressedThisFrame(string buttonName) => false;
    public bool IsPressed(string buttonName) => false;
    public float GetAxis(string padName, string axisName) => 0f;

    internal void BeginFrame() { }
}
