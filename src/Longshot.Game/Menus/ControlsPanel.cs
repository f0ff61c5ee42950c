using System.Globalization;
using Longshot.Engine;
using Longshot.Game.Controls;

namespace Longshot.Game.Menus;

/// <summary>
/// The controls tab of the settings: every action with its two keyboard-and-mouse slots and its gamepad slot. A slot
/// pressed waits <see cref="CaptureSeconds"/> for the input to bind (the prompt counts down; letting the time run
/// out keeps the old one); an input that another action holds is swapped with it, and the line under the grid says
/// so. Right-click (or Backspace on the focused slot) empties a slot; RESET TO DEFAULTS restores the whole table.
/// Every change is saved at once, and the game's input follows it from the next frame.
/// </summary>
public sealed class ControlsPanel : ScriptComponent
{
    public const float CaptureSeconds = 5f;

    /// <summary>How long the prompt shows what was bound before it closes.</summary>
    public const float ResultSeconds = 1f;

    /// <summary>One button per action and slot, in the order of the controls table (action × 3 + slot).</summary>
    public List<Button> slotButtons = new();

    public Label? status;
    public SceneObject? prompt;
    public Label? promptTitle;
    public Label? promptText;
    public Label? promptTime;
    public MenuFocus? focus;

    private readonly ControlWatch watch = new();
    private readonly BindCapture capture = new();
    private int capturing = -1;
    private double capturedAt = double.NaN;
    private double startedAt;
    private int shownRevision = -1;

    /// <summary>The bindings as the panel shows them (the store's, checked).</summary>
    public ControlScheme Scheme => watch.Current;

    /// <summary>The slot waiting for its input, or -1.</summary>
    public int Capturing => capturing;

    public override void OnCreate()
    {
        watch.Refresh(Preferences, Log);
        prompt?.SetActive(false);
        ShowBindings();
    }

    public override void OnFrame()
    {
        if (capturing < 0 && double.IsNaN(capturedAt)) watch.Refresh(Preferences, Log);
        if (capturing >= 0) Wait();
        else if (!double.IsNaN(capturedAt) && Clock.RealTime - capturedAt >= ResultSeconds) ClosePrompt();
        else if (double.IsNaN(capturedAt)) ClearOnRequest();
        if (shownRevision != Scheme.Revision) ShowBindings();
    }

    public override void OnDisabled()
    {
        // Leaving the tab or the settings mid-wait keeps the old binding.
        if (capturing >= 0 || !double.IsNaN(capturedAt)) ClosePrompt();
    }

    /// <summary>Waits for the input of slot <paramref name="index"/> (action × 3 + slot).</summary>
    public void startBinding(int index)
    {
        if (!Valid(index) || capturing >= 0) return;
        var (action, slot) = Split(index);
        capturing = index;
        capturedAt = double.NaN;
        startedAt = Clock.RealTime;
        capture.Begin(slot, Input);
        var info = ControlDefaults.Of(action);
        SetText(promptTitle, info.Label + (slot == BindingSlot.Gamepad ? "  ·  GAMEPAD" : "  ·  KEYBOARD AND MOUSE"));
        SetText(promptText, slot != BindingSlot.Gamepad ? "Press a key or a mouse button, or turn the wheel"
            : Input.Devices.PadConnected ? "Press a gamepad button, pull a trigger or push a stick"
            : "Connect a gamepad, then press a button, a trigger or a stick");
        prompt?.SetActive(true);
        ShowCountdown();
    }

    public void resetControls()
    {
        var scheme = Scheme;
        scheme.ResetToDefaults();
        ControlStore.Save(Preferences, scheme);
        SetText(status, "Every control is back to its default.");
        ShowBindings();
    }

    /// <summary>Empties slot <paramref name="index"/>.</summary>
    public void clearSlot(int index)
    {
        if (!Valid(index)) return;
        var (action, slot) = Split(index);
        if (Scheme[action, slot].IsNone) return;
        Scheme.Clear(action, slot);
        ControlStore.Save(Preferences, Scheme);
        SetText(status, $"{ControlDefaults.Of(action).Label}: {SlotName(slot)} emptied.");
        ShowBindings();
    }

    private void Wait()
    {
        if (capture.TryTake(Input, out var input))
        {
            var (action, slot) = Split(capturing);
            var result = Scheme.Bind(action, slot, input);
            ControlStore.Save(Preferences, Scheme);
            var text = Describe(result);
            SetText(promptText, text);
            SetText(promptTime, "");
            SetText(status, text);
            capturing = -1;
            capturedAt = Clock.RealTime;
            ShowBindings();
            return;
        }
        if (Clock.RealTime - startedAt >= CaptureSeconds)
        {
            SetText(status, "Nothing pressed: the control was left as it was.");
            ClosePrompt();
            return;
        }
        ShowCountdown();
    }

    /// <summary>What a bind did, for the player: the new input, and the action that gave it up with what it has now.</summary>
    public static string Describe(BindResult r)
    {
        var label = ControlDefaults.Of(r.Action).Label;
        var name = ControlInputNames.Of(r.Input);
        return r.Outcome switch
        {
            BindOutcome.Swapped => $"{label}: {name}. It was on {ControlDefaults.Of(r.Other).Label}, which now has {(r.OtherNow.IsNone ? "nothing" : ControlInputNames.Of(r.OtherNow))}.",
            BindOutcome.Refused => $"{name} cannot be bound there.",
            _ => $"{label}: {name}.",
        };
    }

    private void ClearOnRequest()
    {
        // A right-click on a slot, or Backspace on the focused one, empties it.
        int index = -1;
        var hovered = Runtime.Touch.Pointer.Hovered as Button;
        if (!rightWasDown && Input.Devices.GetMouseButton(PointerButton.Right) && hovered is not null) index = slotButtons.IndexOf(hovered);
        rightWasDown = Input.Devices.GetMouseButton(PointerButton.Right);
        if (index < 0 && Input.GetKeyDown(Key.Backspace) && focus is not null && focus.Focused is { } focused) index = slotButtons.IndexOf(focused);
        if (index >= 0) clearSlot(index);
    }

    private bool rightWasDown;

    private void ClosePrompt()
    {
        capturing = -1;
        capturedAt = double.NaN;
        prompt?.SetActive(false);
    }

    private void ShowCountdown()
    {
        double left = Math.Max(0.0, CaptureSeconds - (Clock.RealTime - startedAt));
        SetText(promptTime, ((int)Math.Ceiling(left)).ToString(CultureInfo.InvariantCulture) + " s  ·  wait to keep the old one");
    }

    private void ShowBindings()
    {
        shownRevision = Scheme.Revision;
        for (int i = 0; i < slotButtons.Count && Valid(i); i++)
        {
            var (action, slot) = Split(i);
            var input = Scheme[action, slot];
            var b = slotButtons[i];
            b.Caption = ControlInputNames.Of(input);
            b.CaptionColor = input.IsNone ? new Color(0.55f, 0.58f, 0.62f, 1f) : Color.White;
        }
    }

    private static string SlotName(BindingSlot slot) => slot switch
    {
        BindingSlot.Primary => "the first key",
        BindingSlot.Alternate => "the second key",
        _ => "the gamepad",
    };

    private static bool Valid(int index) => index >= 0 && index < ControlDefaults.ActionCount * BindingSlots.Count;

    private static (PlayerAction, BindingSlot) Split(int index) => ((PlayerAction)(index / BindingSlots.Count), (BindingSlot)(index % BindingSlots.Count));

    private static void SetText(Label? l, string text)
    {
        if (l is not null) l.Text = text;
    }
}
