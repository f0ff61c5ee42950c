using System.Numerics;
using Longshot.Desktop.Cli;
using Longshot.Desktop.Input;
using Longshot.Engine;
using Longshot.Game.Autopilot;
using Longshot.Game.Contract;

namespace Longshot.Desktop.Scripting;

/// <summary>
/// Plays an input script against the devices, in file order: a command waits for its time and for the command
/// before it ("aim" and "lead" hold the script until the view is on the target or it gives up). Keys take the same road as
/// real keys (through the bindings), clicks move and press the pointer over the button, fire and breath press the
/// touch buttons, zoom sets the first slider, aim feeds the aim pad. Two presses of one control that fall due
/// together are spread over frames (a key gets a frame up between its taps), so two lines always make two presses.
/// </summary>
public sealed class InputScriptRunner
{
    /// <summary>How long a click waits for its button to appear before it is reported and skipped.</summary>
    public const double ClickPatience = 5.0;

    private readonly IReadOnlyList<ScriptCommand> commands;
    private readonly List<(Key Key, double Until)> holds = new();
    private readonly List<Key> taps = new();
    private readonly List<Key> lastTaps = new();
    private readonly List<string> touchPresses = new();
    private readonly Action<string> report;
    private int next;
    private ScriptedAim? aim;
    private AimCommand? aiming;
    private Vector2 aimInput;
    private Button? clicking;
    private double clickWaitStart = -1;

    public InputScriptRunner(IReadOnlyList<ScriptCommand> commands, Action<string> report)
    {
        this.commands = commands;
        this.report = report;
    }

    public bool QuitRequested { get; private set; }
    public bool Finished => next >= commands.Count && aim is null && clicking is null && holds.Count == 0;

    /// <summary>Runs what is due at <paramref name="now"/> (real seconds) and writes its keys and pointer into the devices.</summary>
    public void Update(Runtime runtime, DeviceState devices)
    {
        double now = runtime.Clock.RealTime;
        var scene = runtime.Scene;
        lastTaps.Clear();
        lastTaps.AddRange(taps);
        taps.Clear();
        touchPresses.Clear();
        aimInput = Vector2.Zero;

        if (clicking is not null) ContinueClick(runtime, devices);
        if (aim is not null)
        {
            aimInput = aim.Step(scene, now);
            if (aim.Done)
            {
                var target = InputText.Quote(aiming!.Path);
                var verb = aiming.Lead ? "lead" : "aim";
                if (aim.TimedOut) report($"line {aiming.Line}: {verb}: the view did not settle on \"{target}\" within {ScriptedAim.Timeout:0} s");
                if (aim.TargetMissing) report($"line {aiming.Line}: {verb}: no object \"{target}\" (or no camera) in the scene");
                aim = null;
                aiming = null;
            }
        }

        while (aim is null && clicking is null && !QuitRequested && next < commands.Count && commands[next].Time <= now + 1e-9)
        {
            var c = commands[next];
            if (Collides(c)) break; // a second press of the same control waits a frame, so two presses stay two
            if (c is ClickCommand click && !StartClick(runtime, devices, click, now)) break;
            next++;
            Run(c, runtime, now);
        }

        for (int i = holds.Count - 1; i >= 0; i--)
        {
            if (now >= holds[i].Until) holds.RemoveAt(i);
            else devices.Hold(holds[i].Key);
        }
        foreach (var k in taps) devices.Hold(k);
    }

    /// <summary>Applies the touch presses and aim input of this frame (after the bindings, so they are not undone).</summary>
    public void ApplyTouch(ITouchSink touch)
    {
        foreach (var name in touchPresses) touch.PressButton(name);
        if (aimInput != Vector2.Zero) touch.AddPadInput(ControlNames.AimPad, aimInput.X, aimInput.Y);
    }

    private bool Collides(ScriptCommand c) => c switch
    {
        FireCommand => touchPresses.Contains(ControlNames.ShootButton),
        BreathCommand => touchPresses.Contains(ControlNames.BreathButton),
        KeyCommand k => taps.Contains(k.Key) || lastTaps.Contains(k.Key), // a key needs a frame up between taps
        _ => false,
    };

    private void Run(ScriptCommand c, Runtime runtime, double now)
    {
        switch (c)
        {
            case KeyCommand k: taps.Add(k.Key); break;
            case HoldCommand h: holds.Add((h.Key, now + h.Seconds)); break;
            case FireCommand: touchPresses.Add(ControlNames.ShootButton); break;
            case BreathCommand: touchPresses.Add(ControlNames.BreathButton); break;
            case ZoomCommand z:
                var slider = runtime.Scene?.FindComponent<Slider>();
                if (slider is null) report($"line {z.Line}: zoom: there is no slider in the scene");
                else slider.Value = z.Value;
                break;
            case AimCommand a:
                aim = new ScriptedAim(a.Path, now, a.Lead);
                aiming = a;
                aimInput = aim.Step(runtime.Scene, now);
                break;
            case QuitCommand: QuitRequested = true; break;
        }
    }

    // A click is two frames: the pointer goes down over the button's centre, then up again at the same place.
    private bool StartClick(Runtime runtime, DeviceState devices, ClickCommand click, double now)
    {
        var button = CanvasQuery.FindButton(runtime.Scene, click.Name);
        if (button is null)
        {
            if (clickWaitStart < 0) clickWaitStart = now;
            if (now - clickWaitStart < ClickPatience) return false;
            report($"line {click.Line}: click: no button \"{InputText.Quote(click.Name)}\" in the scene");
            clickWaitStart = -1;
            return true;
        }
        clickWaitStart = -1;
        clicking = button;
        PointAt(runtime, devices, button, down: true);
        return true;
    }

    private void ContinueClick(Runtime runtime, DeviceState devices)
    {
        if (clicking is null || Component.IsGone(clicking)) { clicking = null; return; }
        PointAt(runtime, devices, clicking, down: false);
        clicking = null;
    }

    private static void PointAt(Runtime runtime, DeviceState devices, Button button, bool down)
    {
        var r = button.ScreenRect;
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        devices.PointerDelta = centre - devices.Pointer;
        devices.Pointer = centre;
        devices.PointerDown = down;
        devices.Captured = false;
    }
}
