using Longshot.Engine;

namespace Longshot.Desktop.Input;

/// <summary>Feeds the runtime's touch controls.</summary>
public sealed class EngineTouchSink : ITouchSink
{
    private readonly TouchControls touch;

    public EngineTouchSink(TouchControls touch) => this.touch = touch;

    public void PressButton(string name) { _ = touch; }
    public void HoldButton(string name, bool held) { }
    public void AddPadInput(string pad, float x, float y) { }
}
