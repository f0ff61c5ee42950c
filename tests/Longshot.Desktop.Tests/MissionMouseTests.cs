/*
 * Plays mouse input frame by frame through a real HostSession on the first mission and checks
 * shots, cursor capture and zoom. Desk holds the session, the CursorCapture and a fake cursor
 * device; its Frame sets the devices, steps the session and then updates the capture, so a capture
 * made in one frame is first seen by the mapper in the next. Tests count rounds to tell whether a
 * click fired, and shut the session down at the end.
 */
using System.Numerics;
using Longshot.Desktop.Cli;
using Longshot.Desktop.Hosting;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Sniper;
using Raylib_cs;

namespace Longshot.Desktop.Tests;

/// <summary>The mouse in a real mission, through the host's road: devices, bindings, runtime, then the cursor capture.</summary>
public class MissionMouseTests
{
    /// <summary>
    /// Counts the calls and reports the window as focused throughout, so capture needs no real
    /// window.
    /// </summary>
    private sealed class FakeCursor : ICursorDevice
    {
        public int Captures, Releases;
        public void Capture() => Captures++;
        public void Release() => Releases++;
        public bool WindowFocused => true;
    }

    private sealed class Desk
    {
        public readonly HostSession Session;
        public readonly CursorCapture Cursor;
        public readonly FakeCursor Device = new();

        public Desk(TempDir dir)
        {
            var options = new HostOptions
            {
                Start = new StartScene(SceneNumbers.OfMission(0)), Headless = true, NoAds = true,
                LogPath = dir.Path("l.log"), PrefsPath = dir.Path("p.json"),
            };
            Session = new HostSession(options, null, install: null, new StringWriter());
            // The scene must be loaded before Rifle or Rounds is read, as both look into it
            // without a null check.
            Assert.True(Session.LoadStartScene(out var problem), problem);
            Cursor = new CursorCapture(Device);
        }

        public Gun Rifle => Session.Runtime.Scene!.FindComponent<GunHanddle>()!.CurrentGun!;
        /// <summary>
        /// Adding both counts means a round that merely moves from one to the other does not look
        /// like a shot.
        /// </summary>
        public int Rounds => Rifle.Clip + Rifle.AmmoIn;

        /// <summary>One frame as the window reads it: the pointer is the mouse only while the cursor is free.</summary>
        public void Frame(bool leftDown, float wheel = 0f)
        {
            var d = Session.Devices;
            d.Reset();
            d.Captured = Cursor.Captured;
            d.Pointer = new Vector2(640f, 360f); // mid-screen, over the aim pad
            d.MouseButtons[(int)MouseButton.Left] = leftDown;
            d.PointerDown = !Cursor.Captured && leftDown;
            d.Wheel = wheel;
            Session.Step(1f / 60f);
            // Runs after the step, so the capturing click is still a pointer click in its own
            // frame and a held button in the next.
            Cursor.Update(Session.Runtime.Scene, d, Session.Mapper.ReleaseCursorRequested);
        }

        /// <summary>A click as a hand makes it: held for a tenth of a second, then two seconds of rest (the bolt is worked).</summary>
        public void Click()
        {
            for (int i = 0; i < 6; i++) Frame(leftDown: true);
            for (int i = 0; i < 120; i++) Frame(leftDown: false);
        }
    }

    [Fact]
    public void The_click_that_captures_the_cursor_does_not_fire_and_the_next_one_does()
    {
        using var dir = new TempDir();
        var desk = new Desk(dir);
        // Half a second without input before the count is taken.
        for (int i = 0; i < 30; i++) desk.Frame(leftDown: false);
        int full = desk.Rounds;

        desk.Click();
        Assert.True(desk.Cursor.Captured);
        // The click lasts six frames but captures once.
        Assert.Equal(1, desk.Device.Captures);
        Assert.Equal(full, desk.Rounds);

        desk.Click();
        Assert.Equal(full - 1, desk.Rounds);
        Assert.Equal(0, desk.Session.Runtime.Diagnostics.ComponentFaults);
        desk.Session.Shutdown();
    }

    [Fact]
    public void A_button_held_through_the_capture_fires_only_after_it_has_been_let_go()
    {
        using var dir = new TempDir();
        var desk = new Desk(dir);
        for (int i = 0; i < 30; i++) desk.Frame(leftDown: false);
        int full = desk.Rounds;

        // The capture comes early in this loop; the remaining frames hold the button under capture
        // and must not fire.
        for (int i = 0; i < 120; i++) desk.Frame(leftDown: true); // pressed to capture and held for two seconds
        Assert.True(desk.Cursor.Captured);
        Assert.Equal(full, desk.Rounds);

        // Ends the long hold. Without this frame, Click would merely continue it and no new press
        // would be seen.
        desk.Frame(leftDown: false);
        desk.Click();
        Assert.Equal(full - 1, desk.Rounds);
        desk.Session.Shutdown();
    }

    [Fact]
    public void Wheeling_the_zoom_back_down_ends_on_no_zoom_with_the_scope_down_and_the_rifle_shown()
    {
        using var dir = new TempDir();
        var desk = new Desk(dir);
        desk.Click(); // mouse-look on
        var scene = desk.Session.Runtime.Scene!;
        var zoom = scene.FindComponent<Slider>()!;
        // The scope is hidden at this point, so a search among active objects would miss it.
        var scope = scene.FindByName(ObjectNames.ScopeImage, activeOnly: false)!;
        var rifleView = desk.Rifle.GetComponent<WeaponZoom>()!;

        // Seven notches of 0.1 bring the zoom to about 0.7, each followed by a frame with the
        // wheel at rest. The 30 frames after them give the scope and rifle view time to follow.
        for (int i = 0; i < 7; i++) { desk.Frame(false, wheel: 1f); desk.Frame(false); }
        for (int i = 0; i < 30; i++) desk.Frame(false);
        Assert.True(scope.ActiveSelf);
        Assert.True(rifleView.IsZoom);

        for (int i = 0; i < 7; i++) { desk.Frame(false, wheel: -1f); desk.Frame(false); }
        for (int i = 0; i < 30; i++) desk.Frame(false);
        // Compared without tolerance: 0.1 has no exact float, so seven steps up and seven down
        // could leave a tiny remainder, and the zoom must still end on exactly 0.
        Assert.Equal(0f, zoom.Value);
        Assert.False(scope.ActiveSelf);
        Assert.False(rifleView.IsZoom);
        desk.Session.Shutdown();
    }
}
