namespace Longshot.Game.Controls;

/// <summary>An action as the controls panel lists it: its label, when it is read and its default inputs.</summary>
/// <param name="StoreName">The action's part of its saved keys ("desktop.controls.fire.primary").</param>
public sealed record ActionInfo(PlayerAction Action, string StoreName, string Label, ActionContext Context,
    ControlInput Primary, ControlInput Alternate, ControlInput Gamepad)
{
    public ControlInput Default(BindingSlot slot) => slot switch
    {
        BindingSlot.Primary => Primary,
        BindingSlot.Alternate => Alternate,
        _ => Gamepad,
    };
}
