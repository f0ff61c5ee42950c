using System.Text;
using Longshot.Engine;

namespace Longshot.Game.Controls;

/// <summary>
/// A label that names the controls as they are bound now: its <see cref="format"/> holds action names in braces
/// ("{Reload} reload · {NextRifle} rifle") that are replaced by the short names of their inputs, the gamepad's once
/// the player uses a gamepad and the keyboard's once he uses the keyboard or the mouse. It is written again only when
/// the bindings or the device change.
/// </summary>
public sealed class ControlHint : ScriptComponent
{
    public Label? label;
    public string format = "";
    public bool upperCase;

    private readonly ControlWatch watch = new();
    private bool padShown;
    private string shownFormat = "";
    private bool written;

    public override void OnFrame()
    {
        if (label is null || Component.IsGone(label)) return;
        bool changed = watch.Refresh(Preferences, Log);
        bool pad = UsingPad(padShown);
        if (!changed && written && pad == padShown && shownFormat == format) return;
        padShown = pad;
        shownFormat = format;
        written = true;
        label.Text = Fill(format, watch.Current, pad, upperCase);
    }

    /// <summary>The format with every "{Action}" replaced by the short name of its first bound input.</summary>
    public static string Fill(string format, ControlScheme scheme, bool pad, bool upperCase = false)
    {
        var sb = new StringBuilder(format.Length + 16);
        int i = 0;
        while (i < format.Length)
        {
            int open = format.IndexOf('{', i);
            int close = open < 0 ? -1 : format.IndexOf('}', open + 1);
            if (close < 0)
            {
                sb.Append(format, i, format.Length - i);
                break;
            }
            sb.Append(format, i, open - i);
            var name = format.AsSpan(open + 1, close - open - 1);
            sb.Append(Enum.TryParse<PlayerAction>(name, out var action) ? InputName(scheme, action, pad) : format.Substring(open, close - open + 1));
            i = close + 1;
        }
        var text = sb.ToString();
        return upperCase ? text.ToUpperInvariant() : text;
    }

    private static string InputName(ControlScheme scheme, PlayerAction action, bool pad)
    {
        if (pad) return ControlInputNames.Short(scheme[action, BindingSlot.Gamepad]);
        var first = scheme[action, BindingSlot.Primary];
        return ControlInputNames.Short(first.IsNone ? scheme[action, BindingSlot.Alternate] : first);
    }

    /// <summary>A pad button pressed or a stick pushed turns the hints to the pad; a key or a mouse button back.</summary>
    private bool UsingPad(bool before)
    {
        var d = Input.Devices;
        if (d.PadConnected)
        {
            for (int b = 0; b < DeviceReadings.PadButtonCount; b++) if (d.GetPadButton((PadButton)b)) return true;
            for (int a = 0; a < DeviceReadings.PadAxisCount; a++) if (MathF.Abs(d.GetPadAxis((PadAxis)a)) > 0.5f) return true;
        }
        if (Input.LookDelta != System.Numerics.Vector2.Zero || Input.PointerPressed) return false;
        for (int m = 0; m < DeviceReadings.MouseButtonCount; m++) if (d.GetMouseButton((PointerButton)m)) return false;
        if (Input.AnyKeyDown) return false;
        return before && d.PadConnected;
    }
}
