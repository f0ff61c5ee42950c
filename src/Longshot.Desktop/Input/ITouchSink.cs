namespace Longshot.Desktop.Input;

/// <summary>The host's road into the on-screen touch controls (buttons and pads queried by name).</summary>
public interface ITouchSink
{
    /// <summary>Presses a button for this frame.</summary>
    void PressButton(string name);

    /// <summary>Holds or releases a button; the press edge shows in the frame it goes down.</summary>
    void HoldButton(string name, bool held);

    /// <summary>Adds movement to a pad's two axes for this frame.</summary>
    void AddPadInput(string pad, float x, float y);
}
