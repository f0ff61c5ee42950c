using System.Numerics;
using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot.Game.Replays;

/// <summary>
/// Writes frames as what changed since the frame before: a flag byte (and a second one for the rarer parts), then
/// only the parts the flags name. Names of axes, buttons and pads are written once and referred to by number after.
/// A frame of a player who keeps still is one byte; the compression after takes the rest.
/// </summary>
public static class FrameCodec
{
    // First flag byte.
    private const byte Step = 0x01, Keys = 0x02, PointerAt = 0x04, PointerState = 0x08, PointerMove = 0x10, Look = 0x20, WheelTurn = 0x40, More = 0x80;

    // Second flag byte.
    private const byte AxesChanged = 0x01, ButtonsChanged = 0x02, TouchButtonsChanged = 0x04, PadsChanged = 0x08, Screen = 0x10, Slider = 0x20,
        HostFlags = 0x40, DeviceReadings = 0x80;

    /// <summary>The most entries of one list in a frame (axes, buttons, touch buttons or pads).</summary>
    public const int MaxEntries = 256;

    /// <summary>The most distinct names one recording may use.</summary>
    public const int MaxNames = 4096;

    /// <summary>The state one side of the codec keeps between frames.</summary>
    public sealed class Context
    {
        /// <summary>The frame written or read last (before the first, one with no time step and no screen).</summary>
        public RecordedFrame Frame { get; private set; } = new() { RealDelta = float.NaN };

        /// <summary>
        /// The frame the next <see cref="Write(ByteBuffer, Context)"/> writes. It holds stale values of an earlier
        /// frame: the writer sets every part of it first (a capture of the whole input does).
        /// </summary>
        public RecordedFrame Next { get; private set; } = new();

        /// <summary>The frame just written becomes the last one, without a copy.</summary>
        internal void Advance() => (Frame, Next) = (Next, Frame);

        internal readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);

        /// <summary>Names met lately by reference, so the same string object costs no hashing of its text.</summary>
        internal readonly (string? Name, int Id)[] Recent = new (string?, int)[16];
        internal readonly List<string> Names = new();
    }

    /// <summary>Writes a copy of <paramref name="f"/> (the caller keeps it and may change it for the next frame).</summary>
    public static void Write(ByteBuffer o, Context c, RecordedFrame f)
    {
        c.Next.CopyFrom(f);
        Write(o, c);
    }

    /// <summary>Writes <see cref="Context.Next"/>, every part of which the caller has set, then keeps it as the last frame.</summary>
    public static void Write(ByteBuffer o, Context c)
    {
        var f = c.Next;
        var last = c.Frame;
        var input = f.Input;
        var prev = last.Input;
        byte a = 0, b = 0;
        if (!Same(f.RealDelta, last.RealDelta)) a |= Step;
        if (!SameKeys(input, prev)) a |= Keys;
        if (!Same(input.PointerPosition, prev.PointerPosition)) a |= PointerAt;
        if (PointerBits(input) != PointerBits(prev)) a |= PointerState;
        if (!Same(input.PointerDelta, prev.PointerDelta)) a |= PointerMove;
        if (!Same(input.LookDelta, prev.LookDelta)) a |= Look;
        if (!Same(input.Wheel, prev.Wheel)) a |= WheelTurn;
        if (!SameAxes(input.Axes, prev.Axes)) b |= AxesChanged;
        if (!SameButtons(input.Buttons, prev.Buttons)) b |= ButtonsChanged;
        if (!SameTouch(input.TouchButtons, prev.TouchButtons)) b |= TouchButtonsChanged;
        if (!SamePads(input.TouchPads, prev.TouchPads)) b |= PadsChanged;
        if (f.ScreenWidth != last.ScreenWidth || f.ScreenHeight != last.ScreenHeight || !Same(f.InterfaceScale, last.InterfaceScale)) b |= Screen;
        if (f.SliderSet is not null) b |= Slider;
        if (HostBits(input) != HostBits(prev)) b |= HostFlags;
        if (!SameDevices(input, prev)) b |= DeviceReadings;
        if (b != 0) a |= More;

        o.Byte(a);
        if (b != 0) o.Byte(b);
        if ((a & Step) != 0) o.Single(f.RealDelta);
        if ((a & Keys) != 0) WriteKeys(o, input);
        if ((a & PointerAt) != 0) Vector(o, input.PointerPosition);
        if ((a & PointerState) != 0) o.Byte(PointerBits(input));
        if ((a & PointerMove) != 0) Vector(o, input.PointerDelta);
        if ((a & Look) != 0) Vector(o, input.LookDelta);
        if ((a & WheelTurn) != 0) o.Single(input.Wheel);
        if ((b & AxesChanged) != 0)
        {
            o.VarUInt((ulong)input.Axes.Count);
            foreach (var (name, value) in input.Axes) { Name(o, c, name); o.Single(value); }
        }
        if ((b & ButtonsChanged) != 0)
        {
            o.VarUInt((ulong)input.Buttons.Count);
            foreach (var (name, held, down, tapped) in input.Buttons) { Name(o, c, name); o.Byte(Bits(held, down, tapped)); }
        }
        if ((b & TouchButtonsChanged) != 0)
        {
            o.VarUInt((ulong)input.TouchButtons.Count);
            foreach (var (name, held, tapped, wasDown) in input.TouchButtons) { Name(o, c, name); o.Byte(Bits(held, tapped, wasDown)); }
        }
        if ((b & PadsChanged) != 0)
        {
            o.VarUInt((ulong)input.TouchPads.Count);
            foreach (var (name, x, y) in input.TouchPads) { Name(o, c, name); o.Single(x); o.Single(y); }
        }
        if ((b & Screen) != 0)
        {
            o.VarUInt((ulong)f.ScreenWidth);
            o.VarUInt((ulong)f.ScreenHeight);
            o.Single(f.InterfaceScale);
        }
        if ((b & Slider) != 0) o.Single(f.SliderSet!.Value);
        if ((b & HostFlags) != 0) o.Byte(HostBits(input));
        if ((b & DeviceReadings) != 0)
        {
            o.VarUInt(input.MouseButtons);
            o.VarUInt(input.PadButtons);
            foreach (float v in input.PadAxes) o.Single(v);
        }

        c.Advance();
    }

    /// <summary>
    /// Writes a frame whose input is the last frame's (the writer knows nothing in it has changed) with its own
    /// step, screen and interface scale, and no slider set: one byte, and what of the step and screen differs.
    /// </summary>
    public static void WriteSameInput(ByteBuffer o, Context c, float realDelta, int width, int height, float scale)
    {
        var last = c.Frame;
        byte a = Same(realDelta, last.RealDelta) ? (byte)0 : Step;
        byte b = width != last.ScreenWidth || height != last.ScreenHeight || !Same(scale, last.InterfaceScale) ? Screen : (byte)0;
        if (b != 0) a |= More;
        o.Byte(a);
        if (b != 0) o.Byte(b);
        if ((a & Step) != 0) o.Single(realDelta);
        if (b != 0)
        {
            o.VarUInt((ulong)width);
            o.VarUInt((ulong)height);
            o.Single(scale);
        }
        last.RealDelta = realDelta;
        last.ScreenWidth = width;
        last.ScreenHeight = height;
        last.InterfaceScale = scale;
        last.SliderSet = null;
    }

    /// <summary>Reads the next frame into the context's <see cref="Context.Frame"/> and returns it.</summary>
    public static RecordedFrame Read(ref ByteReader r, Context c)
    {
        var f = c.Frame;
        var input = f.Input;
        byte a = r.Byte();
        byte b = (a & More) != 0 ? r.Byte() : (byte)0;
        if ((a & More) != 0 && b == 0) throw new ReplayDamagedException("a frame says more follows and then nothing does");
        if ((a & Step) != 0)
        {
            float dt = r.Single();
            if (!float.IsFinite(dt) || dt < 0f || dt > 10f) throw new ReplayDamagedException("a frame's time step is not a sane number");
            f.RealDelta = dt;
        }
        else if (float.IsNaN(f.RealDelta)) throw new ReplayDamagedException("the first frame has no time step");
        if ((a & Keys) != 0) ReadKeys(ref r, input);
        if ((a & PointerAt) != 0) input.PointerPosition = Vector(ref r);
        if ((a & PointerState) != 0)
        {
            byte p = r.Byte();
            if (p > 7) throw new ReplayDamagedException("the pointer's state is not one it can have");
            input.PointerHeld = (p & 1) != 0;
            input.PointerPressed = (p & 2) != 0;
            input.PointerReleased = (p & 4) != 0;
        }
        if ((a & PointerMove) != 0) input.PointerDelta = Vector(ref r);
        if ((a & Look) != 0) input.LookDelta = Vector(ref r);
        if ((a & WheelTurn) != 0) input.Wheel = r.Single();
        if ((b & AxesChanged) != 0)
        {
            input.Axes.Clear();
            for (int i = 0, n = r.Count(MaxEntries, "a frame's axis count"); i < n; i++) input.Axes.Add((Name(ref r, c), r.Single()));
        }
        if ((b & ButtonsChanged) != 0)
        {
            input.Buttons.Clear();
            for (int i = 0, n = r.Count(MaxEntries, "a frame's button count"); i < n; i++)
            {
                var name = Name(ref r, c);
                byte bits = r.Byte();
                input.Buttons.Add((name, (bits & 1) != 0, (bits & 2) != 0, (bits & 4) != 0));
            }
        }
        if ((b & TouchButtonsChanged) != 0)
        {
            input.TouchButtons.Clear();
            for (int i = 0, n = r.Count(MaxEntries, "a frame's touch button count"); i < n; i++)
            {
                var name = Name(ref r, c);
                byte bits = r.Byte();
                input.TouchButtons.Add((name, (bits & 1) != 0, (bits & 2) != 0, (bits & 4) != 0));
            }
        }
        if ((b & PadsChanged) != 0)
        {
            input.TouchPads.Clear();
            for (int i = 0, n = r.Count(MaxEntries, "a frame's pad count"); i < n; i++) input.TouchPads.Add((Name(ref r, c), r.Single(), r.Single()));
        }
        if ((b & Screen) != 0)
        {
            f.ScreenWidth = r.Count(1 << 16, "the screen width");
            f.ScreenHeight = r.Count(1 << 16, "the screen height");
            float scale = r.Single();
            if (!float.IsFinite(scale) || scale < 0.5f || scale > 4f) throw new ReplayDamagedException("the interface scale is not a sane number");
            f.InterfaceScale = scale;
        }
        f.SliderSet = (b & Slider) != 0 ? r.Single() : null;
        if ((b & HostFlags) != 0)
        {
            byte h = r.Byte();
            if (h > 15) throw new ReplayDamagedException("the host's flags are not ones it has");
            input.TouchScreen = (h & 1) != 0;
            input.MouseLook = (h & 2) != 0;
            input.PadConnected = (h & 4) != 0;
            input.Automated = (h & 8) != 0;
        }
        if ((b & DeviceReadings) != 0)
        {
            input.MouseButtons = r.VarUInt();
            input.PadButtons = r.VarUInt();
            for (int i = 0; i < input.PadAxes.Length; i++)
            {
                float v = r.Single();
                if (!float.IsFinite(v) || v < -1f || v > 1f) throw new ReplayDamagedException("a gamepad axis is out of its range");
                input.PadAxes[i] = v;
            }
        }
        return f;
    }

    private static void WriteKeys(ByteBuffer o, InputFrame f)
    {
        for (int w = 0; w < InputFrame.KeyWords; w++)
        {
            o.VarUInt(f.KeysHeld[w]);
            o.VarUInt(f.KeysDown[w]);
            o.VarUInt(f.KeysUp[w]);
            o.VarUInt(f.KeysTapped[w]);
        }
    }

    private static void ReadKeys(ref ByteReader r, InputFrame f)
    {
        for (int w = 0; w < InputFrame.KeyWords; w++)
        {
            f.KeysHeld[w] = r.VarUInt();
            f.KeysDown[w] = r.VarUInt();
            f.KeysUp[w] = r.VarUInt();
            f.KeysTapped[w] = r.VarUInt();
        }
    }

    private static void Name(ByteBuffer o, Context c, string name)
    {
        ref var recent = ref c.Recent[RuntimeHelpers.GetHashCode(name) & (c.Recent.Length - 1)];
        if (ReferenceEquals(recent.Name, name))
        {
            o.VarUInt((ulong)recent.Id);
            return;
        }
        if (c.Ids.TryGetValue(name, out int id))
        {
            recent = (name, id);
            o.VarUInt((ulong)id);
            return;
        }
        // A name not seen before: its number is the next one, and the text follows.
        id = c.Names.Count;
        c.Ids[name] = id;
        c.Names.Add(name);
        recent = (name, id);
        o.VarUInt((ulong)id);
        o.String(name);
    }

    private static string Name(ref ByteReader r, Context c)
    {
        int id = r.Count(MaxNames, "a name's number");
        if (id < c.Names.Count) return c.Names[id];
        if (id > c.Names.Count) throw new ReplayDamagedException("a name is used before it is given");
        var name = r.String();
        c.Names.Add(name);
        return name;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte HostBits(InputFrame f) => (byte)(Bits(f.TouchScreen, f.MouseLook, f.PadConnected) | (f.Automated ? 8 : 0));

    private static bool SameDevices(InputFrame x, InputFrame y)
    {
        if (x.MouseButtons != y.MouseButtons || x.PadButtons != y.PadButtons) return false;
        for (int i = 0; i < x.PadAxes.Length; i++)
            if (!Same(x.PadAxes[i], y.PadAxes[i])) return false;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte PointerBits(InputFrame f) => Bits(f.PointerHeld, f.PointerPressed, f.PointerReleased);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte Bits(bool a, bool b, bool c) => (byte)((a ? 1 : 0) | (b ? 2 : 0) | (c ? 4 : 0));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Vector(ByteBuffer o, Vector2 v)
    {
        o.Single(v.X);
        o.Single(v.Y);
    }

    private static Vector2 Vector(ref ByteReader r) => new(r.Single(), r.Single());

    // Bit for bit: a recording gives back exactly the numbers it was given.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Same(float x, float y) => BitConverter.SingleToUInt32Bits(x) == BitConverter.SingleToUInt32Bits(y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Same(Vector2 x, Vector2 y) => Same(x.X, y.X) && Same(x.Y, y.Y);

    private static bool SameKeys(InputFrame x, InputFrame y)
    {
        for (int w = 0; w < InputFrame.KeyWords; w++)
            if (x.KeysHeld[w] != y.KeysHeld[w] || x.KeysDown[w] != y.KeysDown[w] || x.KeysUp[w] != y.KeysUp[w] || x.KeysTapped[w] != y.KeysTapped[w])
                return false;
        return true;
    }

    private static bool SameAxes(List<(string Name, float Value)> x, List<(string Name, float Value)> y)
    {
        if (x.Count != y.Count) return false;
        for (int i = 0; i < x.Count; i++)
            if (!string.Equals(x[i].Name, y[i].Name, StringComparison.Ordinal) || !Same(x[i].Value, y[i].Value)) return false;
        return true;
    }

    private static bool SameButtons(List<(string Name, bool Held, bool Down, bool Tapped)> x, List<(string Name, bool Held, bool Down, bool Tapped)> y)
    {
        if (x.Count != y.Count) return false;
        for (int i = 0; i < x.Count; i++)
            if (!string.Equals(x[i].Name, y[i].Name, StringComparison.Ordinal) || x[i].Held != y[i].Held || x[i].Down != y[i].Down || x[i].Tapped != y[i].Tapped)
                return false;
        return true;
    }

    private static bool SameTouch(List<(string Name, bool Held, bool Tapped, bool WasDown)> x, List<(string Name, bool Held, bool Tapped, bool WasDown)> y)
    {
        if (x.Count != y.Count) return false;
        for (int i = 0; i < x.Count; i++)
            if (!string.Equals(x[i].Name, y[i].Name, StringComparison.Ordinal) || x[i].Held != y[i].Held || x[i].Tapped != y[i].Tapped || x[i].WasDown != y[i].WasDown)
                return false;
        return true;
    }

    private static bool SamePads(List<(string Name, float X, float Y)> x, List<(string Name, float X, float Y)> y)
    {
        if (x.Count != y.Count) return false;
        for (int i = 0; i < x.Count; i++)
            if (!string.Equals(x[i].Name, y[i].Name, StringComparison.Ordinal) || !Same(x[i].X, y[i].X) || !Same(x[i].Y, y[i].Y)) return false;
        return true;
    }
}
