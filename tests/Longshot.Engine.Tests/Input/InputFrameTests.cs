/*
 * Checks that input can be recorded and replayed: a frame's input and touch state go into an
 * InputFrame from the InputSealed hook, and restoring that frame into another runtime gives
 * scripts the same readings. Further tests keep the recording honest, by checking that the change
 * counts move whenever a capture would differ and that the list of public ways into the input
 * stays complete. The last two cover what a replay also relies on, the order of the runtime's
 * hooks and the saving of clock and random state.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

/// <summary>A frame's input captured once it is final and put back into another runtime reads the same there.</summary>
public class InputFrameTests
{
    /// <summary>What a script reads of the input in each frame.</summary>
    private sealed class Reader : ScriptComponent
    {
        /// <summary>
        /// One line of text per frame, so two runs can be compared as lists and a difference shows
        /// the frame it happened in.
        /// </summary>
        public readonly List<string> Frames = new();

        public override void OnFrame()
        {
            var i = Runtime.Input;
            var t = Runtime.Touch;
            // The order matters: the checks at the end of the replay test pick readings by
            // position, such as 1 for W going down, 3 and 4 for R, 6 for the pointer press and 14
            // for the touch press. Add new readings at the end.
            Frames.Add(string.Join("|", i.GetKey(Key.W), i.GetKeyDown(Key.W), i.GetKeyUp(Key.W), i.GetKey(Key.R), i.GetKeyDown(Key.R),
                i.PointerHeld, i.PointerPressed, i.PointerPosition, i.LookDelta, i.Wheel, i.GetAxis("Vertical"), i.GetButton("Jump"),
                i.GetButtonDown("Jump"), t.IsPressed("ButtonShoot"), t.IsPressedThisFrame("ButtonShoot"), t.GetAxis("TouchpadGun", "Horizontal"),
                i.GetButton("Reload"), i.TouchScreen, i.MouseLook, i.Automated, i.Devices.PadConnected, i.Devices.GetPadAxis(PadAxis.LeftX),
                i.Devices.GetPadButton(PadButton.FaceDown), i.Devices.GetMouseButton(PointerButton.Right), i.AnyKeyDown));
        }
    }

    /// <summary>Ten frames of everything the host and a bot can write, in a pattern of presses, holds, taps and moves.</summary>
    private static void Write(Runtime rt, int f)
    {
        // Held in frames 2 to 5, so the key goes down in frame 2 and up in frame 6.
        rt.Input.SetKey(Key.W, f is >= 2 and < 6);
        // A tap needs no release: R reads as held and as going down within this one frame.
        if (f == 4) rt.Input.TapKey(Key.R);
        rt.Input.SetPointer(f is 3 or 4);
        rt.Input.PointerPosition = new Vector2(10 * f, 700 - f);
        rt.Input.LookDelta = new Vector2(f * 0.5f, -f);
        rt.Input.Wheel = f == 7 ? 1f : 0f;
        rt.Input.SetAxis("Vertical", f * 0.1f);
        rt.Input.SetButton("Jump", f == 5);
        rt.Touch.HoldButton("ButtonShoot", f is 6 or 7);
        // Comes after HoldButton has written false for the same frame, so frame 1 has a press
        // without a hold, apart from the hold in frames 6 and 7.
        if (f == 1) rt.Touch.PressButton("ButtonShoot");
        rt.Touch.AddPadInput("TouchpadGun", f * 0.25f, 0f);
        if (f == 3) rt.Input.TapButton("Reload");
        rt.Input.TouchScreen = f is 6 or 7;
        rt.Input.MouseLook = f >= 2;
        rt.Input.Automated = f is 3 or 4;
        rt.Input.Devices.PadConnected = f >= 5;
        // Runs from -0.3 in frame 0 through about 0 in frame 3 to 0.6 in frame 9, so both signs
        // are captured.
        rt.Input.Devices.SetPadAxis(PadAxis.LeftX, f * 0.1f - 0.3f);
        rt.Input.Devices.SetPadButton(PadButton.FaceDown, f == 8);
        rt.Input.Devices.SetMouseButton(PointerButton.Right, f is 1 or 2);
    }

    [Fact]
    public void Captured_frames_played_into_a_fresh_runtime_read_exactly_as_the_live_ones()
    {
        Reader live = null!, played = null!;
        var original = new World(s => live = s.CreateObject("r").AddComponent<Reader>());
        var frames = new List<InputFrame>();
        // The capture has to happen inside the frame, because taps, edges and movements last only
        // that long. Input and touch write their own parts into the same InputFrame, so both calls
        // are needed for a complete one.
        original.Runtime.InputSealed += _ =>
        {
            // The list keeps the object itself, so each capture needs a new one; a shared one
            // would leave ten entries that all show the last frame.
            var frame = new InputFrame();
            original.Runtime.Input.CaptureTo(frame);
            original.Runtime.Touch.CaptureTo(frame);
            frames.Add(frame);
        };
        for (int f = 0; f < 10; f++)
        {
            Write(original.Runtime, f);
            original.Runtime.Frame(1f / 60f);
        }

        // The second world never goes through Write; its readings come from the restored frames
        // alone.
        var copy = new World(s => played = s.CreateObject("r").AddComponent<Reader>());
        foreach (var frame in frames)
        {
            // Whatever else was left in the input is replaced.
            copy.Runtime.Input.SetKey(Key.Q, true);
            copy.Runtime.Touch.HoldButton("ButtonShoot", true);
            // Restoring comes after the leftovers and before the frame runs. If it only added to
            // what is there, ButtonShoot would read as pressed in frames where the live run had it
            // up.
            copy.Runtime.Input.RestoreFrom(frame);
            copy.Runtime.Touch.RestoreFrom(frame);
            copy.Runtime.Frame(1f / 60f);
        }
        Assert.Equal(live.Frames, played.Frames);
        // The pattern holds what matters: a key edge, a tap, a pointer press and a touch press edge.
        var parts = live.Frames.Select(f => f.Split('|')).ToArray();
        Assert.Contains(parts, p => p[1] == "True");
        Assert.Contains(parts, p => p[3] == "True" && p[4] == "True");
        Assert.Contains(parts, p => p[6] == "True");
        Assert.Contains(parts, p => p[14] == "True");
    }

    /// <summary>
    /// Turns a capture into text, with lists written out item by item, because two separate
    /// captures have to be compared by content. A value missing here would escape the change count
    /// test, so anything added to InputFrame belongs here too.
    /// </summary>
    private static string Show(InputFrame i) => string.Join("|", string.Join(",", i.KeysHeld), string.Join(",", i.KeysDown), string.Join(",", i.KeysUp),
        string.Join(",", i.KeysTapped), i.PointerPosition, i.PointerDelta, i.PointerHeld, i.PointerPressed, i.PointerReleased, i.LookDelta, i.Wheel,
        i.TouchScreen, i.MouseLook, i.Automated, i.MouseButtons, i.PadButtons, string.Join(",", i.PadAxes), i.PadConnected, string.Join(",", i.Axes),
        string.Join(",", i.Buttons), string.Join(",", i.TouchButtons), string.Join(",", i.TouchPads));

    /// <summary>Every way into the input, one at a time (the held ones last until changed, the others a frame).</summary>
    private static readonly (string Name, bool Held, Action<Runtime> Act)[] OneChange =
    [
        ("key", true, rt => rt.Input.SetKey(Key.W, true)),
        ("key tap", false, rt => rt.Input.TapKey(Key.R)),
        ("pointer", true, rt => rt.Input.SetPointer(true)),
        ("pointer position", true, rt => rt.Input.PointerPosition = new Vector2(3, 4)),
        ("pointer move", false, rt => rt.Input.PointerDelta = new Vector2(1, 0)),
        ("look", false, rt => rt.Input.LookDelta = new Vector2(0, 2)),
        ("wheel", false, rt => rt.Input.Wheel = 1f),
        ("touch screen", true, rt => rt.Input.TouchScreen = true),
        ("mouse look", true, rt => rt.Input.MouseLook = true),
        ("automated", true, rt => rt.Input.Automated = true),
        ("axis", true, rt => rt.Input.SetAxis("Vertical", 0.5f)),
        ("button", true, rt => rt.Input.SetButton("Jump", true)),
        ("button tap", false, rt => rt.Input.TapButton("Reload")),
        ("pad connected", true, rt => rt.Input.Devices.PadConnected = true),
        ("pad axis", true, rt => rt.Input.Devices.SetPadAxis(PadAxis.LeftX, 0.5f)),
        ("pad button", true, rt => rt.Input.Devices.SetPadButton(PadButton.FaceDown, true)),
        ("mouse button", true, rt => rt.Input.Devices.SetMouseButton(PointerButton.Right, true)),
        ("touch press", false, rt => rt.Touch.PressButton("ButtonShoot")),
        ("touch hold", true, rt => rt.Touch.HoldButton("ButtonShoot", true)),
        ("touch pad", false, rt => rt.Touch.AddPadInput("TouchpadGun", 0.25f, 0f)),
    ];

    [Fact]
    public void The_change_counts_move_whenever_a_capture_would_differ_and_stand_still_while_the_same_input_is_written_again()
    {
        // A recording skips the capture of a frame whose counts have not moved: a change they miss is lost. Each way
        // in is tried alone, with the frames after it (which clear its edges and taps), then held as a host holds it.
        foreach (var (name, heldInput, act) in OneChange)
        {
            // Each way in gets its own world, so nothing held by an earlier one hides or causes a
            // change.
            var world = new World(s => s.CreateObject("r").AddComponent<Reader>());
            var rt = world.Runtime;
            // Null and -1 stand for no capture yet, so the first frame counts as changed.
            string? last = null;
            long lastInput = -1, lastTouch = -1;
            var stood = new List<bool>();
            rt.InputSealed += _ =>
            {
                var frame = new InputFrame();
                rt.Input.CaptureTo(frame);
                rt.Touch.CaptureTo(frame);
                string now = Show(frame);
                // A frame holds input and touch together, so it counts as unchanged only if
                // neither count has moved.
                bool still = rt.Input.Changes == lastInput && rt.Touch.Changes == lastTouch;
                // The rule goes one way: counts may move without a difference in the capture, but
                // a difference must not come without a move.
                Assert.False(still && now != last, $"{name}: a capture changed with the counts standing still: {last} -> {now}");
                stood.Add(still);
                (last, lastInput, lastTouch) = (now, rt.Input.Changes, rt.Touch.Changes);
            };
            for (int f = 0; f < 12; f++)
            {
                // The change is made once in frame 2, and frames 3 to 5 let its edges and taps
                // clear. From frame 6 on the same thing is written in each frame, as a host does
                // with a held key.
                if (f == 2 || f >= 6) act(rt);
                rt.Frame(1f / 60f);
            }
            // One entry is added per frame, so index 2 is the frame in which the change is first
            // made.
            Assert.False(stood[2], $"{name}: the counts did not move");
            // The last entry is frame 11, the sixth write in a row, when the edge of the first is
            // long gone. Taps and movements are left out, because each one is new input again.
            if (heldInput) Assert.True(stood[^1], $"{name}: the counts move while the same input is written again and again");
        }
    }

    /// <summary>
    /// Finds the ways in by reflection: properties with a public setter, and public void methods a
    /// type declares itself, written with "()". CaptureTo is skipped because it only reads, and
    /// overloads count once. A method that returns a value is not picked up, so a writer of that
    /// kind would not show here.
    /// </summary>
    [Fact]
    public void Everything_a_host_can_write_into_the_input_is_what_a_frame_captures()
    {
        // A replay plays the frames' input back through InputFrame alone: input the host can write that a frame does
        // not capture would make replays play another game. A new way in must be captured and restored, then listed.
        static IEnumerable<string> Writers(Type t) =>
            t.GetProperties().Where(p => p.SetMethod is { IsPublic: true }).Select(p => $"{t.Name}.{p.Name}")
                .Concat(t.GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly)
                    .Where(m => m.ReturnType == typeof(void) && !m.IsSpecialName && !m.Name.StartsWith("CaptureTo", StringComparison.Ordinal))
                    .Select(m => $"{t.Name}.{m.Name}()"))
                .Distinct().Order(StringComparer.Ordinal);
        // Both sides must be in ordinal order, so a new entry has to go into its sorted place in
        // the list.
        Assert.Equal(
        [
            "DeviceReadings.Clear()", "DeviceReadings.PadConnected", "DeviceReadings.RestoreFrom()", "DeviceReadings.SetMouseButton()",
            "DeviceReadings.SetPadAxis()", "DeviceReadings.SetPadButton()",
            "InputSnapshot.Automated", "InputSnapshot.LookDelta", "InputSnapshot.MouseLook", "InputSnapshot.PointerDelta", "InputSnapshot.PointerPosition",
            "InputSnapshot.RestoreFrom()", "InputSnapshot.SetAxis()", "InputSnapshot.SetButton()", "InputSnapshot.SetKey()", "InputSnapshot.SetPointer()",
            "InputSnapshot.TapButton()", "InputSnapshot.TapKey()", "InputSnapshot.TouchScreen", "InputSnapshot.Wheel",
            "TouchControls.AddPadInput()", "TouchControls.HoldButton()", "TouchControls.PressButton()", "TouchControls.ReleaseAll()",
            "TouchControls.RestoreFrom()",
        ], Writers(typeof(DeviceReadings)).Concat(Writers(typeof(InputSnapshot))).Concat(Writers(typeof(TouchControls))).Order(StringComparer.Ordinal));

        // The host sets these of the runtime every frame; the screen and the interface scale lay out the canvas and are
        // recorded with each frame, the held scene loads are the replay's own.
        Assert.Equal(["HoldSceneLoads", "InterfaceScale", "ScreenHeight", "ScreenWidth"],
            typeof(Runtime).GetProperties().Where(p => p.SetMethod is { IsPublic: true }).Select(p => p.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_hooks_come_in_order_and_a_held_scene_load_waits()
    {
        // The hooks and the scene builder all write into this one list, so it shows their order
        // against each other. They are attached after the world has loaded its own scene, which
        // therefore leaves no entries.
        var order = new List<string>();
        var w = new World();
        var rt = w.Runtime;
        rt.Catalog.Register(5, "next", _ => order.Add("build"));
        rt.FrameStarting += () => order.Add("starting");
        rt.InputSealed += _ => order.Add("sealed");
        rt.SceneUnloading += s => order.Add("unloading " + s.Name);
        rt.SceneBuilding += i => order.Add("building " + i);
        rt.SceneLoaded += s => order.Add("loaded " + s.Name);
        rt.HoldSceneLoads = true;
        rt.LoadScene(5);
        // The frame runs as usual while loads are held: the request stays pending and the test
        // scene stays in place.
        rt.Frame(1f / 60f);
        Assert.Equal(5, rt.PendingSceneLoad);
        Assert.Equal("test", rt.Scene!.Name);
        rt.HoldSceneLoads = false;
        rt.Frame(1f / 60f);
        // The first starting and sealed pair belongs to the held frame. In the second frame the
        // load comes only after the input is sealed, and the old scene is announced as unloading
        // before the new one is built.
        Assert.Equal(["starting", "sealed", "starting", "sealed", "unloading test", "building 5", "build", "loaded next"], order);
    }

    [Fact]
    public void Clock_and_random_numbers_go_on_from_a_saved_state_as_they_went()
    {
        var a = new World();
        // Frame times grow from 0 to 0.078 s, so the clock is saved after uneven frames and not
        // after a regular rhythm.
        for (int i = 0; i < 7; i++) a.Runtime.Frame(0.013f * i);
        a.Runtime.Clock.TimeScale = 0.3f;
        // Drawing a number moves the generator away from its starting state, so restoring has to
        // carry over more than the seed.
        a.Runtime.Random.Range(0, 100);
        var clock = a.Runtime.Clock.Save();
        var random = a.Runtime.Random.State;

        // The other seed makes sure that equal numbers below can come only from the restored
        // state.
        var b = new World(seed: 99);
        b.Runtime.Clock.Restore(clock);
        b.Runtime.Random.State = random;
        Assert.Equal(clock, b.Runtime.Clock.Save());
        // Equal states right after restoring are not enough: both runtimes go on with the same
        // frame times and have to draw the same numbers and end with the same clock.
        for (int i = 0; i < 5; i++)
        {
            a.Runtime.Frame(0.02f);
            b.Runtime.Frame(0.02f);
            Assert.Equal(a.Runtime.Random.NextUInt(), b.Runtime.Random.NextUInt());
        }
        Assert.Equal(a.Runtime.Clock.Save(), b.Runtime.Clock.Save());
    }
}
