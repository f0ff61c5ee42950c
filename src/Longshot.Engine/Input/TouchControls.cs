namespace Longshot.Engine;

/// <summary>On-screen buttons and pads queried by name (placeholder).</summary>
public sealed class TouchControls
{
    internal TouchControls(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    internal void BeginFrame() { }
}
