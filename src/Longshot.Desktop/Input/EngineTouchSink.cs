using Longshot.Engine;

namespace Longshot.Desktop.Input;

/// <summary>Feeds the runtime's touch controls; what is fed before a frame counts for that frame.</summary>
public sealed class EngineTouchSink : ITouchSink
{
    private readonly TouchControls touch;

    public EngineTouchSink(TouchControls touch) => this.touch = touch;

    public void PressButton(string name) => touch.PressButton(name);
    public void HoldButton(string name, bool held) => touch.HoldButton(name, held);
    public void AddPadInput(string pad, float x, float y) => touch.AddPadInput(pad, x, y);
}
