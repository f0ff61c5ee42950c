/*
 * Checks three pieces of engine state: buttons as a script sees them frame by frame, the device
 * readings a host writes, and warnings that are logged once. The first test runs a World whose
 * Watcher samples input in its frame callback; the other two drive their objects directly, without
 * a scene or a frame.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class InputSnapshotTests
{
    private sealed class Watcher : ScriptComponent
    {
        public readonly List<(bool Held, bool Down)> Frames = new();
        public override void OnFrame() => Frames.Add((Input.GetButton("Reload"), Input.GetButtonDown("Reload")));
    }

    [Fact]
    public void A_tapped_button_reads_held_and_pressed_in_its_frame_only()
    {
        Watcher watcher = null!;
        var w = new World(s => watcher = s.CreateObject("w").AddComponent<Watcher>());
        w.Frames(1);
        // The tap follows one finished frame, so only the second of three samples is true; both
        // flags then drop without a release call.
        w.Runtime.Input.TapButton("Reload");
        w.Frames(2);
        Assert.Equal([(false, false), (true, true), (false, false)], watcher.Frames);
    }

    [Fact]
    public void Device_readings_keep_what_the_host_set_and_refuse_what_no_device_has()
    {
        var d = new InputSnapshot().Devices;
        // An axis of 3 reads back as 1 and NaN as 0, while undefined enum values are ignored
        // rather than throwing.
        d.SetPadAxis(PadAxis.LeftTrigger, 3f);
        d.SetPadAxis(PadAxis.RightX, float.NaN);
        d.SetPadButton(PadButton.Start, true);
        d.SetPadButton((PadButton)99, true);
        d.SetMouseButton(PointerButton.Middle, true);
        Assert.Equal(1f, d.GetPadAxis(PadAxis.LeftTrigger));
        Assert.Equal(0f, d.GetPadAxis(PadAxis.RightX));
        Assert.Equal(0f, d.GetPadAxis((PadAxis)99));
        Assert.True(d.GetPadButton(PadButton.Start));
        Assert.False(d.GetPadButton((PadButton)99));
        Assert.True(d.GetMouseButton(PointerButton.Middle));
        d.Clear();
        Assert.False(d.GetPadButton(PadButton.Start) || d.GetMouseButton(PointerButton.Middle));
    }

    [Fact]
    public void A_warning_given_again_is_written_once()
    {
        var log = new Log();
        Assert.True(log.WarnOnce("controls: bad"));
        Assert.False(log.WarnOnce("controls: bad"));
        Assert.True(log.WarnOnce("controls: other"));
        Assert.Equal(["warning: controls: bad", "warning: controls: other"], log.Lines);
    }
}
