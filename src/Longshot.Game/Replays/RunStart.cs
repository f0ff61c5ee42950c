using Longshot.Engine;

namespace Longshot.Game.Replays;

/// <summary>
/// Everything a scene's build and its frames meet that the scene did not make: the clock, the random numbers, the
/// screen, the whole preference store, the input as the last scene left it, the services that outlive scenes and
/// the game's process-wide values. Taken just before a mission scene is built; a replay puts it back into a fresh
/// runtime and builds the scene again, so the recorded frames meet exactly what they met.
/// </summary>
public sealed class RunStart
{
    public int BuildIndex { get; init; }
    public int Seed { get; init; }
    public RandomState Random { get; init; }
    public ClockState Clock { get; init; }
    public int ScreenWidth { get; init; }
    public int ScreenHeight { get; init; }
    public bool AdsDisabled { get; init; }
    public required GameStatics Statics { get; init; }
    public required IReadOnlyList<(string Key, int Value)> Ints { get; init; }
    public required IReadOnlyList<(string Key, float Value)> Floats { get; init; }

    /// <summary>Each carried service's slot and what it wrote (see <see cref="ICarriedState"/>).</summary>
    public required IReadOnlyList<(byte Slot, byte[] State)> Services { get; init; }

    public required RecordedFrame Input { get; init; }

    /// <summary>The most preference entries a recording carries.</summary>
    public const int MaxEntries = 100_000;

    public static RunStart Capture(Runtime rt, int buildIndex, int seed)
    {
        var input = new RecordedFrame { RealDelta = 0f, ScreenWidth = rt.ScreenWidth, ScreenHeight = rt.ScreenHeight, InterfaceScale = rt.InterfaceScale };
        rt.Input.CaptureTo(input.Input);
        rt.Touch.CaptureTo(input.Input);
        var prefs = rt.Preferences;
        return new RunStart
        {
            BuildIndex = buildIndex,
            Seed = seed,
            Random = rt.Random.State,
            Clock = rt.Clock.Save(),
            ScreenWidth = rt.ScreenWidth,
            ScreenHeight = rt.ScreenHeight,
            AdsDisabled = rt.Services.AdsDisabled,
            Statics = GameStatics.Capture(),
            Ints = prefs.Ints.Select(e => (e.Key, e.Value)).ToArray(),
            Floats = prefs.Floats.Select(e => (e.Key, e.Value)).ToArray(),
            Services = CarriedServices.Save(rt.Services),
            Input = input,
        };
    }

    /// <summary>A store holding exactly what the recorded one held, in memory: a replay never writes the player's.</summary>
    public Preferences MakePreferences(Log log)
    {
        var prefs = Preferences.InMemory(log);
        foreach (var (key, value) in Ints) prefs.SetInt(key, value);
        foreach (var (key, value) in Floats) prefs.SetFloat(key, value);
        return prefs;
    }

    /// <summary>Puts the recorded state into <paramref name="rt"/>, made with <see cref="MakePreferences"/> and the game installed.</summary>
    public void ApplyTo(Runtime rt)
    {
        rt.Services.AdsDisabled = AdsDisabled;
        CarriedServices.Load(rt.Services, Services);
        rt.Random.State = Random;
        rt.Clock.Restore(Clock);
        rt.ScreenWidth = ScreenWidth;
        rt.ScreenHeight = ScreenHeight;
        rt.InterfaceScale = Input.InterfaceScale;
        rt.Input.RestoreFrom(Input.Input);
        rt.Touch.RestoreFrom(Input.Input, withLastFrame: true);
        Statics.Restore();
    }

    public void Write(ByteBuffer o)
    {
        o.VarInt(BuildIndex);
        o.Int32(Seed);
        o.UInt32(Random.S0); o.UInt32(Random.S1); o.UInt32(Random.S2); o.UInt32(Random.S3);
        var c = Clock;
        o.Double(c.GameTime); o.Double(c.RealTime); o.Double(c.PhysicsTime);
        o.Single(c.FrameTime); o.Single(c.RealFrameTime); o.VarInt(c.FrameCount);
        o.Single(c.TimeScale); o.Single(c.PhysicsStep); o.VarInt(c.TargetFrameRate);
        o.VarUInt((ulong)ScreenWidth); o.VarUInt((ulong)ScreenHeight);
        o.Bool(AdsDisabled);
        Statics.Write(o);
        o.VarUInt((ulong)Ints.Count);
        foreach (var (key, value) in Ints) { o.String(key); o.Int32(value); }
        o.VarUInt((ulong)Floats.Count);
        foreach (var (key, value) in Floats) { o.String(key); o.Single(value); }
        o.VarUInt((ulong)Services.Count);
        foreach (var (slot, state) in Services) { o.Byte(slot); o.VarUInt((ulong)state.Length); o.Bytes(state); }
        FrameCodec.Write(o, new FrameCodec.Context(), Input);
    }

    public static RunStart Read(ref ByteReader r)
    {
        int buildIndex = (int)r.VarInt();
        int seed = r.Int32();
        var random = new RandomState(r.UInt32(), r.UInt32(), r.UInt32(), r.UInt32());
        var clock = new ClockState(r.Double(), r.Double(), r.Double(), r.Single(), r.Single(), r.VarInt(), r.Single(), r.Single(), (int)r.VarInt());
        if (!double.IsFinite(clock.GameTime) || !double.IsFinite(clock.RealTime) || !double.IsFinite(clock.PhysicsTime) || clock.FrameCount < 0)
            throw new ReplayDamagedException("its clock holds impossible times");
        int width = r.Count(1 << 16, "the screen width"), height = r.Count(1 << 16, "the screen height");
        bool adsOff = r.Bool();
        var statics = GameStatics.Read(ref r);
        var ints = new (string, int)[r.Count(MaxEntries, "the number of stored integers")];
        for (int i = 0; i < ints.Length; i++) ints[i] = (r.String(), r.Int32());
        var floats = new (string, float)[r.Count(MaxEntries, "the number of stored decimals")];
        for (int i = 0; i < floats.Length; i++) floats[i] = (r.String(), r.Single());
        var services = new (byte, byte[])[r.Count(16, "the number of services")];
        for (int i = 0; i < services.Length; i++)
        {
            byte slot = r.Byte();
            int n = r.Count(1 << 20, "a service's state length");
            services[i] = (slot, r.Bytes(n).ToArray());
        }
        var input = new FrameCodec.Context();
        FrameCodec.Read(ref r, input);
        return new RunStart
        {
            BuildIndex = buildIndex, Seed = seed, Random = random, Clock = clock, ScreenWidth = width, ScreenHeight = height,
            AdsDisabled = adsOff, Statics = statics, Ints = ints, Floats = floats, Services = services, Input = input.Frame,
        };
    }
}
