using Longshot.Engine;

namespace Longshot.Desktop;

/// <summary>Which face a button shows.</summary>
public static class ButtonLook
{
    public enum State { Normal, Hover, Pressed, Disabled }

    public static State Of(Button b) => !b.Interactable ? State.Disabled : State.Normal;
}
