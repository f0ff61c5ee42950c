/*
 * Holds the default controls as one static table and looks a row up by using the action's enum
 * value as its index. Each row carries the saved-key name, the panel label, the context and one
 * input per BindingSlot, which ActionInfo.Default picks out. Nothing here changes at run time.
 */
using System.Collections.Immutable;
using Longshot.Engine;

namespace Longshot.Game.Controls;

/// <summary>
/// The one table of the player's controls: every action with its default keyboard-and-mouse inputs and its default
/// gamepad input, in the order the controls panel and the README list them. The host turns the current bindings
/// into device input; the settings store only what the player changed from here.
/// </summary>
public static class ControlDefaults
{
    /// <summary>
    /// The default ControlInput, whose IsNone is true. In the Alternate column it marks an action
    /// with no second keyboard or mouse input.
    /// </summary>
    private static readonly ControlInput None = ControlInput.None;

    /// <summary>
    /// Row order must match the numeric order of PlayerAction, because Of indexes by it; a new
    /// action needs its row at the same position. Within one context no input appears twice. Space
    /// and FaceDown do repeat, but only between an Aiming row and SkipBulletCamera, which is read
    /// in the BulletCamera context. Stick up is negative on LeftY, so MoveForward takes -1 and
    /// MoveBack 1. Changing a store name cuts the action off from bindings already saved under the
    /// old one.
    /// </summary>
    public static readonly ImmutableArray<ActionInfo> Table =
    [
        new(PlayerAction.Fire, "fire", "FIRE", ActionContext.Aiming, ControlInput.Of(PointerButton.Left), ControlInput.Of(Key.F), ControlInput.Of(PadAxis.RightTrigger, 1)),
        new(PlayerAction.ZoomIn, "zoomIn", "ZOOM IN", ActionContext.Aiming, ControlInput.WheelUp, None, ControlInput.Of(PadButton.RightBumper)),
        new(PlayerAction.ZoomOut, "zoomOut", "ZOOM OUT", ActionContext.Aiming, ControlInput.WheelDown, None, ControlInput.Of(PadButton.LeftBumper)),
        // A trigger on the zoom toggle holds the scope as far as it is pulled.
        new(PlayerAction.ZoomToggle, "zoomToggle", "ZOOM TOGGLE", ActionContext.Aiming, ControlInput.Of(PointerButton.Right), None, ControlInput.Of(PadAxis.LeftTrigger, 1)),
        new(PlayerAction.HoldBreath, "holdBreath", "HOLD BREATH", ActionContext.Aiming, ControlInput.Of(Key.LeftShift), ControlInput.Of(Key.RightShift), ControlInput.Of(PadButton.FaceDown)),
        new(PlayerAction.Reload, "reload", "RELOAD", ActionContext.Aiming, ControlInput.Of(Key.R), None, ControlInput.Of(PadButton.FaceLeft)),
        new(PlayerAction.NextRifle, "nextRifle", "NEXT RIFLE", ActionContext.Aiming, ControlInput.Of(Key.Q), None, ControlInput.Of(PadButton.FaceUp)),
        new(PlayerAction.Pause, "pause", "PAUSE", ActionContext.Aiming, ControlInput.Of(Key.Escape), None, ControlInput.Of(PadButton.Start)),
        new(PlayerAction.SkipBulletCamera, "skipBulletCamera", "SKIP BULLET CAMERA", ActionContext.BulletCamera, ControlInput.Of(Key.Space), None, ControlInput.Of(PadButton.FaceDown)),
        new(PlayerAction.ZeroUp, "zeroUp", "ZEROING UP", ActionContext.Aiming, ControlInput.Of(Key.X), None, ControlInput.Of(PadButton.DpadUp)),
        new(PlayerAction.ZeroDown, "zeroDown", "ZEROING DOWN", ActionContext.Aiming, ControlInput.Of(Key.Z), None, ControlInput.Of(PadButton.DpadDown)),
        new(PlayerAction.ZeroLeft, "zeroLeft", "ZEROING LEFT", ActionContext.Aiming, ControlInput.Of(Key.C), None, ControlInput.Of(PadButton.DpadLeft)),
        new(PlayerAction.ZeroRight, "zeroRight", "ZEROING RIGHT", ActionContext.Aiming, ControlInput.Of(Key.V), None, ControlInput.Of(PadButton.DpadRight)),
        new(PlayerAction.MoveForward, "moveForward", "MOVE FORWARD", ActionContext.Aiming, ControlInput.Of(Key.W), ControlInput.Of(Key.Up), ControlInput.Of(PadAxis.LeftY, -1)),
        new(PlayerAction.MoveBack, "moveBack", "MOVE BACK", ActionContext.Aiming, ControlInput.Of(Key.S), ControlInput.Of(Key.Down), ControlInput.Of(PadAxis.LeftY, 1)),
        new(PlayerAction.MoveLeft, "moveLeft", "MOVE LEFT", ActionContext.Aiming, ControlInput.Of(Key.A), ControlInput.Of(Key.Left), ControlInput.Of(PadAxis.LeftX, -1)),
        new(PlayerAction.MoveRight, "moveRight", "MOVE RIGHT", ActionContext.Aiming, ControlInput.Of(Key.D), ControlInput.Of(Key.Right), ControlInput.Of(PadAxis.LeftX, 1)),
        new(PlayerAction.Jump, "jump", "JUMP", ActionContext.Aiming, ControlInput.Of(Key.Space), None, ControlInput.Of(PadButton.FaceRight)),
    ];

    /// <summary>
    /// Taken from the table, now 18 rows, so the indices Of accepts run from 0 to 17.
    /// </summary>
    public static int ActionCount => Table.Length;

    /// <summary>
    /// A plain index with no search and no check of the row's own Action: a misplaced row would
    /// answer for the wrong action, and a value outside the table throws.
    /// </summary>
    public static ActionInfo Of(PlayerAction action) => Table[(int)action];
}
