/*
 * Records button and pad calls in collections that grow until their owner clears them; a later
 * hold of the same button replaces the earlier one.
 */
using Longshot.Desktop.Input;

namespace Longshot.Desktop.Tests;

/// <summary>Keeps what the host asked of the touch controls this frame.</summary>
public sealed class RecordingTouch : ITouchSink
{
    public HashSet<string> Pressed { get; } = new();
    public Dictionary<string, bool> Held { get; } = new();
    public Dictionary<string, (float X, float Y)> Pads { get; } = new();

    public void PressButton(string name) => Pressed.Add(name);
    public void HoldButton(string name, bool held) => Held[name] = held;

    public void AddPadInput(string pad, float x, float y)
    {
        // An unknown pad starts at (0, 0); inputs add up, so 1 and then 0.5 leave 1.5.
        var old = Pads.GetValueOrDefault(pad);
        Pads[pad] = (old.X + x, old.Y + y);
    }
}
