/*
 * Checks that recorded frames survive being written to bytes and read back, and that an unchanged
 * frame costs a single byte. The codec stores each frame relative to the one before, which its
 * Context remembers, so writing and reading each need a context of their own and must go through
 * the frames in the same order. Vary alters one frame object step by step, and Show turns its
 * content into text for comparison.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Replays;

namespace Longshot.Game.Tests.Replays;

public sealed class FrameCodecTests
{
    /// <summary>Everything a frame holds, as one line.</summary>
    private static string Show(RecordedFrame f)
    {
        var i = f.Input;
        // Arrays and lists are joined into text so that their contents are compared and not their
        // references. A new field of the frame is tested only once it is added here and varied
        // below.
        return string.Join("|", f.RealDelta, f.ScreenWidth, f.ScreenHeight, f.InterfaceScale, f.SliderSet, string.Join(",", i.KeysHeld), string.Join(",", i.KeysDown),
            string.Join(",", i.KeysUp), string.Join(",", i.KeysTapped), i.PointerPosition, i.PointerDelta, i.PointerHeld, i.PointerPressed,
            i.PointerReleased, i.LookDelta, i.Wheel, i.TouchScreen, i.MouseLook, i.Automated, i.MouseButtons, i.PadButtons, string.Join(",", i.PadAxes),
            i.PadConnected, string.Join(",", i.Axes), string.Join(",", i.Buttons), string.Join(",", i.TouchButtons), string.Join(",", i.TouchPads));
    }

    /// <summary>A frame that changes a few of its parts from the one before, each part now and then.</summary>
    private static void Vary(RecordedFrame f, Random r, int n)
    {
        var i = f.Input;
        // True about once in the given number of calls. Each call draws from the shared generator,
        // so adding or moving one changes all the random frames after it.
        bool Now(int every) => r.Next(every) == 0;
        if (Now(20)) f.RealDelta = (float)r.NextDouble() * 0.05f;
        if (Now(200)) (f.ScreenWidth, f.ScreenHeight) = (r.Next(320, 4000), r.Next(240, 3000));
        if (Now(300)) f.InterfaceScale = 1f + r.Next(6) * 0.1f;
        // Falls back to null when not chosen, unlike the values above, which keep what the
        // previous frame had.
        f.SliderSet = Now(30) ? (float)r.NextDouble() : null;
        if (Now(10)) { i.KeysHeld[0] = (ulong)r.NextInt64(); i.KeysDown[0] = (ulong)r.NextInt64(); i.KeysUp[0] = 0; i.KeysTapped[0] = Now(2) ? 8UL : 0; }
        if (Now(3)) i.PointerPosition = new Vector2(r.Next(1280), r.Next(720));
        if (Now(5)) (i.PointerHeld, i.PointerPressed, i.PointerReleased) = (Now(2), Now(2), Now(2));
        i.PointerDelta = Now(2) ? new Vector2((float)r.NextDouble(), -1f) : Vector2.Zero;
        i.LookDelta = Now(2) ? new Vector2((float)r.NextDouble() * 9, (float)r.NextDouble() * -9) : Vector2.Zero;
        i.Wheel = Now(15) ? 1f : 0f;
        if (Now(40)) (i.TouchScreen, i.MouseLook, i.PadConnected, i.Automated) = (Now(2), Now(2), Now(2), Now(2));
        // The pad mask covers the 15 lowest bits, 0 to 32767, and an axis runs from -1 to just
        // under 1.
        if (Now(8)) { i.MouseButtons = (ulong)r.Next(8); i.PadButtons = (ulong)r.Next(1 << 15); i.PadAxes[r.Next(i.PadAxes.Length)] = (float)r.NextDouble() * 2 - 1; }
        // Refills with zero to two entries drawn from four names, so empty lists and repeated
        // names both get written.
        if (Now(12)) { i.Axes.Clear(); for (int k = r.Next(3); k > 0; k--) i.Axes.Add(("Axis" + r.Next(4), (float)r.NextDouble())); }
        if (Now(12)) { i.Buttons.Clear(); for (int k = r.Next(4); k > 0; k--) i.Buttons.Add(("Button" + r.Next(9), Now(2), Now(2), Now(3))); }
        if (Now(12)) { i.TouchButtons.Clear(); for (int k = r.Next(3); k > 0; k--) i.TouchButtons.Add(("Touch" + r.Next(3), Now(2), Now(2), Now(2))); }
        // Cleared each frame, then filled about half the time with a name that alternates with n,
        // so entries appear, vanish and change name between neighbouring frames.
        i.TouchPads.Clear();
        if (Now(2)) i.TouchPads.Add(("Pad" + (n % 2), (float)r.NextDouble() * 0.1f, -(float)r.NextDouble() * 0.1f));
    }

    [Fact]
    public void Frames_read_back_exactly_as_they_were_written_whatever_changes_between_them()
    {
        // The fixed seed gives the same 3000 frames on each run of the same runtime, so a failure
        // can be repeated.
        var r = new Random(11);
        var written = new List<string>();
        var frame = new RecordedFrame { RealDelta = 1f / 60f, ScreenWidth = 1280, ScreenHeight = 720 };
        var bytes = new ByteBuffer();
        var writer = new FrameCodec.Context();
        for (int n = 0; n < 3000; n++)
        {
            Vary(frame, r, n);
            FrameCodec.Write(bytes, writer, frame);
            // The same frame object is changed again in the next round, so its text has to be
            // taken now.
            written.Add(Show(frame));
        }
        var read = new List<string>();
        var reader = new ByteReader(bytes.Span);
        // Starts as blank as the writer's context did; reusing the writer's would decode the first
        // frame against the last one written.
        var context = new FrameCodec.Context();
        while (!reader.AtEnd) read.Add(Show(FrameCodec.Read(ref reader, context)));
        Assert.Equal(written, read);
    }

    [Fact]
    public void A_frame_of_no_change_is_one_byte()
    {
        var bytes = new ByteBuffer();
        var c = new FrameCodec.Context();
        var f = new RecordedFrame { RealDelta = 1f / 60f, ScreenWidth = 1280, ScreenHeight = 720 };
        FrameCodec.Write(bytes, c, f);
        // The first frame differs from the blank context and may take more than a byte, so only
        // the 100 repeats after it are counted.
        int first = bytes.Length;
        for (int n = 0; n < 100; n++) FrameCodec.Write(bytes, c, f);
        Assert.Equal(100, bytes.Length - first);
    }
}
