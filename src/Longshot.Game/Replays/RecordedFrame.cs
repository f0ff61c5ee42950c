using Longshot.Engine;

namespace Longshot.Game.Replays;

/// <summary>
/// One frame as a recording holds it: the real step the frame was run with, its input, the screen size and the
/// interface scale (both lay out the canvas the pointer acts on), and the zoom slider's value when the host set it
/// from outside the frame (the wheel, an input script).
/// </summary>
public sealed class RecordedFrame
{
    public float RealDelta { get; set; }
    public InputFrame Input { get; } = new();
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    /// <summary>How much larger the host has the interface drawn (the player's setting, see <see cref="Runtime.InterfaceScale"/>).</summary>
    public float InterfaceScale { get; set; } = 1f;

    /// <summary>The value the host gave the zoom slider before this frame, or null when it left the slider alone.</summary>
    public float? SliderSet { get; set; }

    /// <summary>Makes this frame an exact copy of <paramref name="other"/>.</summary>
    public void CopyFrom(RecordedFrame other)
    {
        RealDelta = other.RealDelta;
        Input.CopyFrom(other.Input);
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        InterfaceScale = other.InterfaceScale;
        SliderSet = other.SliderSet;
    }
}
