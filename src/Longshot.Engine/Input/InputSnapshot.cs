namespace Longshot.Engine;

/// <summary>One frame of input, filled by the host or a test before the frame runs (placeholder).</summary>
public sealed class InputSnapshot
{
    internal void EndFrame() { }
}
