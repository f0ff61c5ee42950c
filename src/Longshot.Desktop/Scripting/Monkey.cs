using System.Drawing;
using System.Numerics;
using Longshot.Desktop.Input;
using Longshot.Engine;
using Longshot.Game.Autopilot;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;
using Longshot.Game.Replays;

namespace Longshot.Desktop.Scripting;

/// <summary>
/// A monkey at the controls, for robustness runs: random input by seed over whatever is on screen. Every moment it
/// picks a gesture — a click on a button it sees or anywhere on the screen (sometimes a drag), a key tapped or held
/// (mostly the game's own keys) or several mashed at once, the captured mouse moved, clicked and wheeled, the
/// gamepad's buttons and sticks, the fire or breath button, the zoom slider, the view turned onto a random object of
/// the scene — or it waits a while; a replay the window shows gets the viewer's controls. It writes the devices
/// before the bindings read them and the touch controls after, the road of the real devices and of an input script.
/// It never means to press the menu's Quit (a click that would land on it goes elsewhere), so a run lasts its time;
/// a key that reaches Quit through the menu's focus still ends the run, as it would a player's.
/// </summary>
public sealed class Monkey
{
    /// <summary>Buttons the monkey never aims a click at.</summary>
    public static readonly IReadOnlyList<string> SparedButtons = ["QuitButton"];

    /// <summary>The keys the game and its bindings read by default, chosen more often than the rest.</summary>
    private static readonly Key[] GameKeys =
    [
        Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.F, Key.R, Key.Q,
        Key.X, Key.Z, Key.C, Key.V, Key.W, Key.A, Key.S, Key.D, Key.LeftShift, Key.Backspace, Key.F11,
    ];

    private enum Gesture { Wait, ClickButton, ClickAnywhere, TapKey, HoldKey, Mash, MouseLook, Wheel, Pad, Fire, Breath, Zoom, Aim }

    // How often each gesture is picked, in menus and in missions (a mission has more to shoot at, a menu more to click).
    private static readonly (Gesture Gesture, int Menu, int Mission)[] Weights =
    [
        (Gesture.Wait, 10, 14), (Gesture.ClickButton, 30, 8), (Gesture.ClickAnywhere, 14, 8), (Gesture.TapKey, 16, 12),
        (Gesture.HoldKey, 4, 6), (Gesture.Mash, 2, 3), (Gesture.MouseLook, 4, 12), (Gesture.Wheel, 3, 6), (Gesture.Pad, 4, 6),
        (Gesture.Fire, 3, 12), (Gesture.Breath, 1, 4), (Gesture.Zoom, 2, 5), (Gesture.Aim, 1, 10),
    ];

    private readonly Random random;
    private readonly List<Button> buttons = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<DamageManager> characters = new();
    private readonly int[] counts = new int[Enum.GetValues<Gesture>().Length];
    private readonly List<string> touchPresses = new();
    private Gesture gesture = Gesture.Wait;
    private int frame, frames;
    private Key key;
    private readonly Key[] chord = new Key[6];
    private int chordKeys;
    private Vector2 from, to, look;
    private bool leftHeld, rightHeld;
    private ScriptedAim? aim;
    private Vector2 aimInput;
    private readonly PadButton[] padButtons = new PadButton[2];
    private readonly (PadAxis Axis, float Value)[] padAxes = new (PadAxis, float)[2];

    public Monkey(int seed) => random = new Random(seed);

    /// <summary>Gestures made so far, by kind ("click a button 120, tap a key 64, ...").</summary>
    public string Describe() =>
        string.Join(", ", Enum.GetValues<Gesture>().Where(g => counts[(int)g] > 0).Select(g => $"{Name(g)} {counts[(int)g]}"));

    /// <summary>Gestures made so far, waits not counted.</summary>
    public int Gestures => counts.Sum() - counts[(int)Gesture.Wait];

    /// <summary>Writes this frame's keys, pointer, mouse and gamepad into <paramref name="devices"/> (after they were reset).</summary>
    public void Update(Runtime runtime, DeviceState devices)
    {
        touchPresses.Clear();
        aimInput = Vector2.Zero;
        var scene = runtime.Scene;
        if (frame >= frames) Pick(runtime, devices);
        Play(runtime, scene, devices);
        frame++;
    }

    /// <summary>The touch presses and the aim of this frame, after the bindings (so they are not undone).</summary>
    public void ApplyTouch(ITouchSink touch)
    {
        foreach (var name in touchPresses) touch.PressButton(name);
        if (aimInput != Vector2.Zero) touch.AddPadInput(ControlNames.AimPad, aimInput.X, aimInput.Y);
    }

    /// <summary>
    /// While the window shows a replay (the game waits): now and then one of the viewer's controls, and after a few
    /// seconds on average the way back.
    /// </summary>
    public ReplayInput WatchReplay()
    {
        int roll = random.Next(180);
        if (roll == 0) return ReplayInput.Of(ReplayAction.Leave);
        return roll < 6 ? ReplayInput.Of((ReplayAction)random.Next((int)ReplayAction.Leave)) : ReplayInput.None;
    }

    private void Pick(Runtime runtime, DeviceState devices)
    {
        bool mission = runtime.Scene is { } s && SceneNumbers.IsMission(s.BuildIndex);
        int total = 0;
        foreach (var w in Weights) total += mission ? w.Mission : w.Menu;
        int roll = random.Next(total);
        gesture = Gesture.Wait;
        foreach (var w in Weights)
        {
            roll -= mission ? w.Mission : w.Menu;
            if (roll < 0) { gesture = w.Gesture; break; }
        }
        frame = 0;
        aim = null;
        if (!Begin(runtime, devices)) gesture = Gesture.Wait;
        if (gesture == Gesture.Wait) frames = Frames(0.2, 3.0);
        counts[(int)gesture]++;
    }

    /// <summary>Sets the gesture up; false when there is nothing to do it on (no button, no object).</summary>
    private bool Begin(Runtime runtime, DeviceState devices)
    {
        var scene = runtime.Scene;
        switch (gesture)
        {
            case Gesture.ClickButton:
                if (PickButton(scene) is not { } button) return false;
                to = from = Centre(button.ScreenRect);
                frames = 2;
                devices.Captured = false;
                return true;
            case Gesture.ClickAnywhere:
                from = RandomPoint(runtime);
                to = random.Next(4) == 0 ? RandomPoint(runtime) : from; // now and then a drag
                if (Spared(scene, from) || Spared(scene, to)) return false;
                frames = to == from ? 2 : Frames(0.1, 1.0) + 1;
                devices.Captured = false;
                return true;
            case Gesture.TapKey:
                key = RandomKey();
                frames = 1;
                return true;
            case Gesture.HoldKey:
                key = RandomKey();
                frames = Frames(0.1, 3.0);
                return true;
            case Gesture.Mash:
                chordKeys = random.Next(2, chord.Length + 1);
                for (int i = 0; i < chordKeys; i++) chord[i] = RandomKey();
                leftHeld = random.Next(2) == 0;
                rightHeld = random.Next(2) == 0;
                frames = random.Next(1, 13);
                return true;
            case Gesture.MouseLook:
                devices.Captured = true;
                look = new Vector2(Spread(30f), Spread(30f));
                leftHeld = random.Next(3) == 0;
                rightHeld = random.Next(4) == 0;
                frames = Frames(0.2, 2.5);
                return true;
            case Gesture.Wheel:
                frames = random.Next(1, 6);
                look = new Vector2(0f, random.Next(2) == 0 ? -1f : 1f);
                return true;
            case Gesture.Pad:
                for (int i = 0; i < padButtons.Length; i++) padButtons[i] = (PadButton)random.Next(DeviceState.PadButtonCount);
                for (int i = 0; i < padAxes.Length; i++)
                {
                    var axis = (PadAxis)random.Next(DeviceState.PadAxisCount);
                    padAxes[i] = (axis, InputMapper.IsTrigger(axis) ? (float)random.NextDouble() : Spread(1f));
                }
                frames = Frames(0.05, 2.0);
                return true;
            case Gesture.Fire:
            case Gesture.Breath:
                frames = random.Next(1, 4) * 20; // a press, or a few spaced a third of a second apart
                return true;
            case Gesture.Zoom:
                if (scene?.FindComponent<Slider>() is not { } slider) return false;
                slider.Value = random.Next(3) switch { 0 => 0f, 1 => 1f, _ => (float)random.NextDouble() };
                frames = 1;
                return true;
            case Gesture.Aim:
                if (AimPath(scene) is not { } path) return false;
                aim = new ScriptedAim(path, runtime.Clock.RealTime);
                frames = Frames(0.5, 6.0);
                return true;
            default:
                return true;
        }
    }

    private void Play(Runtime runtime, Scene? scene, DeviceState devices)
    {
        switch (gesture)
        {
            case Gesture.ClickButton:
            case Gesture.ClickAnywhere:
                float t = frames <= 2 ? 0f : Math.Min(1f, frame / (float)(frames - 2));
                var at = Vector2.Lerp(from, to, t);
                devices.PointerDelta = at - devices.Pointer;
                devices.Pointer = at;
                devices.PointerDown = frame < frames - 1;
                break;
            case Gesture.TapKey:
            case Gesture.HoldKey:
                devices.Hold(key);
                break;
            case Gesture.Mash:
                for (int i = 0; i < chordKeys; i++) devices.Hold(chord[i]);
                devices.Hold(PointerButton.Left, leftHeld);
                devices.Hold(PointerButton.Right, rightHeld);
                devices.PointerDown = leftHeld && !devices.Captured;
                break;
            case Gesture.MouseLook:
                if (random.Next(8) == 0) look = new Vector2(Spread(30f), Spread(30f));
                devices.LookDelta = look;
                devices.Hold(PointerButton.Left, leftHeld);
                devices.Hold(PointerButton.Right, rightHeld);
                if (frame == frames - 1 && random.Next(2) == 0) devices.Captured = false;
                break;
            case Gesture.Wheel:
                devices.Wheel = look.Y;
                break;
            case Gesture.Pad:
                foreach (var b in padButtons) devices.Hold(b);
                foreach (var (axis, value) in padAxes) devices.Push(axis, value);
                break;
            case Gesture.Fire:
                if (frame % 20 == 0) touchPresses.Add(ControlNames.ShootButton);
                break;
            case Gesture.Breath:
                if (frame % 20 == 0) touchPresses.Add(ControlNames.BreathButton);
                break;
            case Gesture.Aim:
                if (aim is null) break;
                aimInput = aim.Step(scene, runtime.Clock.RealTime);
                if (aim.Done && random.Next(2) == 0) touchPresses.Add(ControlNames.ShootButton);
                if (aim.Done) aim = null;
                break;
        }
    }

    private Button? PickButton(Scene? scene)
    {
        if (scene is null) return null;
        buttons.Clear();
        scene.FindComponents(buttons);
        buttons.RemoveAll(b => !b.IsActiveAndEnabled || !b.Interactable || SparedButtons.Contains(b.Name));
        return buttons.Count == 0 ? null : buttons[random.Next(buttons.Count)];
    }

    /// <summary>Whether a press at <paramref name="point"/> would reach a spared button.</summary>
    private static bool Spared(Scene? scene, Vector2 point) =>
        CanvasQuery.PointerTargetOf(CanvasQuery.HitTest(scene, point)) is Button b && SparedButtons.Contains(b.Name);

    /// <summary>A character's head or body half the time, else any drawn object of the scene; its path as a script names it.</summary>
    private string? AimPath(Scene? scene)
    {
        if (scene is null) return null;
        if (random.Next(2) == 0)
        {
            characters.Clear();
            scene.FindComponents(characters);
            if (characters.Count > 0)
            {
                var who = characters[random.Next(characters.Count)].SceneObject.Name;
                return random.Next(2) == 0 ? who + "/Head" : who;
            }
        }
        renderers.Clear();
        scene.FindComponents(renderers);
        return renderers.Count == 0 ? null : renderers[random.Next(renderers.Count)].SceneObject.Name;
    }

    private Key RandomKey() =>
        random.Next(3) > 0 ? GameKeys[random.Next(GameKeys.Length)] : (Key)random.Next(1, DeviceState.KeyCount);

    private Vector2 RandomPoint(Runtime runtime) =>
        new((float)random.NextDouble() * runtime.ScreenWidth, (float)random.NextDouble() * runtime.ScreenHeight);

    private int Frames(double minSeconds, double maxSeconds) =>
        Math.Max(1, (int)((minSeconds + random.NextDouble() * (maxSeconds - minSeconds)) * 60));

    private float Spread(float most) => ((float)random.NextDouble() * 2f - 1f) * most;

    private static Vector2 Centre(RectangleF r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    private static string Name(Gesture g) => g switch
    {
        Gesture.Wait => "wait",
        Gesture.ClickButton => "click a button",
        Gesture.ClickAnywhere => "click anywhere",
        Gesture.TapKey => "tap a key",
        Gesture.HoldKey => "hold a key",
        Gesture.Mash => "mash keys",
        Gesture.MouseLook => "captured mouse",
        Gesture.Wheel => "wheel",
        Gesture.Pad => "gamepad",
        Gesture.Fire => "fire",
        Gesture.Breath => "breath",
        Gesture.Zoom => "zoom slider",
        _ => "aim at an object",
    };
}
