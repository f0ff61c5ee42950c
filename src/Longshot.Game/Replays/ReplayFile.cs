/*
 * Turns a Replay into the bytes of one file and back. Serialize has WriteBody lay out the body,
 * compresses it and puts a header in front. Parse works from the outside in: magic, header
 * checksum, format, build, packed size, decompression, body checksum, and only then ReadBody,
 * which has CheckFrames decode the frames. ReadBody must take fields in exactly the order
 * WriteBody puts them, since nothing in the body names them. The ReplayDamagedException the
 * readers throw is caught in Parse and becomes the result's Error.
 */
using System.Globalization;
using System.IO.Compression;

namespace Longshot.Game.Replays;

/// <summary>What reading a replay gave: the replay, or one line that says what is wrong with the file.</summary>
public sealed record ReplayReadResult(Replay? Replay, string? Error)
{
    /// <summary>
    /// Parse fills one of the two and leaves the other null, so when this is false Error holds the
    /// reason.
    /// </summary>
    public bool Ok => Replay is not null;
}

/// <summary>
/// The replay file: a short plain header (a magic word, the format, the build and version that recorded it, the
/// mission, the seed, the frame count and length, the body's sizes and checksum, and a checksum of the header
/// itself), then the body compressed with Brotli. A reader learns what the file is before it decompresses
/// anything, and every number it takes from the file is checked against a limit.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".replay";
    /// <summary>
    /// Raise this when the layout changes. Parse compares it only after the header checksum
    /// matches, so a file of another format gets the format message only if its header still reads
    /// with this layout.
    /// </summary>
    public const int Format = 1;

    /// <summary>The most a replay file may hold: more than two hours of the busiest play at 60 frames a second.</summary>
    public const int MaxFileBytes = 32 * 1024 * 1024;

    /// <summary>
    /// Shown in messages only; it has to be changed together with MaxFileBytes.
    /// </summary>
    public const string MaxFileText = "32 MB";

    /// <summary>The most a body may hold once decompressed.</summary>
    public const int MaxBodyBytes = 64 * 1024 * 1024;

    /// <summary>The most frames one replay holds: two hours at 60 frames a second.</summary>
    public const int MaxFrames = 2 * 60 * 60 * 60;

    /// <summary>
    /// Caps the shot list and the kill list separately, before ReadBody allocates their arrays.
    /// </summary>
    private const int MaxShots = 100_000;
    /// <summary>
    /// Quality and window matter to the encoder alone: a Brotli stream describes itself, so
    /// changing them needs no new format.
    /// </summary>
    private const int BrotliQuality = 7;
    private const int BrotliWindow = 22;

    private static ReadOnlySpan<byte> Magic => "LSREPLAY"u8;

    /// <summary>
    /// The body is built and compressed first because the header in front of it states both its
    /// lengths and its checksum.
    /// </summary>
    public static byte[] Serialize(Replay replay)
    {
        var body = new ByteBuffer(replay.Frames.Length + 4096);
        WriteBody(body, replay);
        var raw = body.Span;
        // Sized for the worst case, so data that hardly compresses still fits; only the first
        // packedLength bytes are used.
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(raw.Length)];
        if (!BrotliEncoder.TryCompress(raw, packed, out int packedLength, BrotliQuality, BrotliWindow))
            throw new InvalidOperationException("the replay did not compress");

        var file = new ByteBuffer(packedLength + 128);
        file.Bytes(Magic);
        file.VarUInt(Format);
        file.UInt64(replay.Build);
        file.String(replay.Version);
        file.VarInt(replay.Mission);
        file.Int32(replay.Seed);
        file.VarUInt((ulong)replay.FrameCount);
        file.Double(replay.Seconds);
        file.VarUInt((ulong)packedLength);
        file.VarUInt((ulong)raw.Length);
        // Taken over the uncompressed body, so Parse can verify it only after unpacking.
        file.UInt64(StateHash.OfBytes(raw));
        // The span is hashed before the sum is appended, so it covers everything from the magic to
        // the body checksum but not itself.
        file.UInt64(StateHash.OfBytes(file.Span));
        file.Bytes(packed.AsSpan(0, packedLength));
        return file.Span.ToArray();
    }

    /// <param name="shown">How messages name the file (already escaped for the terminal).</param>
    public static ReplayReadResult Parse(ReadOnlySpan<byte> bytes, string shown)
    {
        if (bytes.Length == 0) return Fail($"the replay {shown} is empty");
        if (bytes.Length > MaxFileBytes) return Fail($"the replay {shown} is larger than {MaxFileText}, the most a replay may hold");
        // The length test comes first, or the slice would throw on a file shorter than the magic.
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic)) return Fail($"{shown} is not a Longshot replay");

        var r = new ByteReader(bytes);
        r.Bytes(Magic.Length);
        int format;
        ulong build;
        string version;
        int mission, seed, frames, packedLength, rawLength;
        double seconds;
        ulong bodySum;
        try
        {
            format = r.Count(int.MaxValue, "the format");
            build = r.UInt64();
            version = r.String();
            // A number beyond the int range is pulled to the nearest limit instead of wrapping:
            // 3,000,000,000 becomes 2,147,483,647.
            mission = (int)Math.Clamp(r.VarInt(), int.MinValue, int.MaxValue);
            seed = r.Int32();
            frames = r.Count(MaxFrames, "the frame count");
            seconds = r.Double();
            packedLength = r.Count(MaxFileBytes, "the body's length");
            rawLength = r.Count(MaxBodyBytes, "the body's unpacked length");
            bodySum = r.UInt64();
            // Noted before the stored checksum is read, so the hash covers the same bytes
            // Serialize hashed.
            int headerEnd = r.Position;
            if (r.UInt64() != StateHash.OfBytes(bytes[..headerEnd])) return Fail($"the replay {shown} is damaged (its header does not check out)");
        }
        catch (ReplayDamagedException ex)
        {
            // A failure with no bytes left is reported as a cut file; with bytes left, the
            // reader's own message is given.
            return r.AtEnd ? Fail($"the replay {shown} is cut short") : Fail($"the replay {shown} is damaged ({ex.Message})");
        }

        if (format != Format)
            return Fail($"the replay {shown} is in format {format}, which this build of Longshot does not read (it reads format {Format})");
        // The build has to match exactly; the version text serves only the message.
        if (build != BuildIdentity.Current)
            return Fail($"the replay {shown} was recorded by another build of Longshot ({version}, build {BuildIdentity.Short(build)}); " +
                        $"this is build {BuildIdentity.Short(BuildIdentity.Current)}");
        // With 1000 bytes promised, 900 left means a cut file and 1001 a damaged one.
        if (r.Remaining < packedLength)
            return Fail(string.Create(CultureInfo.InvariantCulture, $"the replay {shown} is cut short ({r.Remaining} of its {packedLength} bytes of frames)"));
        if (r.Remaining > packedLength)
            return Fail($"the replay {shown} is damaged (it holds more than its header says)");

        var raw = new byte[rawLength];
        // Output too long for the array makes the call fail; the length comparison catches output
        // that is too short.
        if (!BrotliDecoder.TryDecompress(r.Bytes(packedLength), raw, out int unpacked) || unpacked != rawLength)
            return Fail($"the replay {shown} is damaged (its frames do not decompress)");
        if (StateHash.OfBytes(raw) != bodySum) return Fail($"the replay {shown} is damaged (its checksum does not match)");

        // A body whose checksum matches can still break a limit or contradict the header, so
        // reading it may throw too.
        try
        {
            var replay = ReadBody(raw, build, version, mission, seed, frames, seconds);
            return new ReplayReadResult(replay, null);
        }
        catch (ReplayDamagedException ex)
        {
            return Fail($"the replay {shown} is damaged ({ex.Message})");
        }
    }

    private static ReplayReadResult Fail(string message) => new(null, message);

    private static void WriteBody(ByteBuffer o, Replay replay)
    {
        var s = replay.Settings;
        o.VarInt(s.Rifle); o.VarInt(s.Stability); o.VarInt(s.Breath); o.Single(s.BreathSeconds); o.VarInt(s.Energy);
        o.VarInt(s.BulletCamera); o.VarUInt((ulong)s.Width); o.VarUInt((ulong)s.Height);
        replay.Start.Write(o);
        o.VarInt(replay.ShotStyle);
        o.VarUInt((ulong)replay.Frames.Length);
        o.Bytes(replay.Frames);
        o.VarUInt((ulong)replay.Shots.Count);
        foreach (var shot in replay.Shots)
        {
            o.VarUInt((ulong)shot.Frame);
            // Packs the flags into bits: a killing hit that is no head shot is 1 | 2 = 3.
            o.Byte((byte)((shot.Hit ? 1 : 0) | (shot.Kill ? 2 : 0) | (shot.Head ? 4 : 0)));
        }
        o.VarUInt((ulong)replay.Kills.Count);
        foreach (var kill in replay.Kills)
        {
            o.VarUInt((ulong)kill.Frame);
            o.Double(kill.GameTime);
            o.Bool(kill.Civilian);
        }
        // The flag tells a null outcome from an empty one.
        o.Bool(replay.Outcome is not null);
        if (replay.Outcome is not null) o.String(replay.Outcome);
        o.VarInt(replay.OutcomeFrame);
        o.UInt64(replay.FinalHash);
    }

    private static Replay ReadBody(byte[] raw, ulong build, string version, int mission, int seed, int frameCount, double seconds)
    {
        var r = new ByteReader(raw);
        // C# evaluates arguments left to right, so these reads follow WriteBody's order;
        // reordering the record's parameters would change what is read into which.
        var settings = new ReplaySettings((int)r.VarInt(), (int)r.VarInt(), (int)r.VarInt(), r.Single(), (int)r.VarInt(), (int)r.VarInt(),
            r.Count(1 << 16, "the window width"), r.Count(1 << 16, "the window height"));
        var start = RunStart.Read(ref r);
        int shotStyle = (int)Math.Clamp(r.VarInt(), -1, 1000);
        var frames = r.Bytes(r.Count(MaxBodyBytes, "the frames' length")).ToArray();
        // Done here so that damaged frames are refused at parsing and not in the middle of
        // playback.
        CheckFrames(frames, frameCount);
        var shots = new ShotMark[r.Count(MaxShots, "the shot count")];
        for (int i = 0; i < shots.Length; i++)
        {
            int frame = r.Count(frameCount, "a shot's frame");
            byte flags = r.Byte();
            shots[i] = new ShotMark(frame, (flags & 1) != 0, (flags & 2) != 0, (flags & 4) != 0);
        }
        var kills = new KillMark[r.Count(MaxShots, "the kill count")];
        for (int i = 0; i < kills.Length; i++) kills[i] = new KillMark(r.Count(frameCount, "a kill's frame"), r.Double(), r.Bool());
        string? outcome = r.Bool() ? r.String() : null;
        // Signed because -1 stands for no end panel; a value outside the range is pulled in, not
        // refused.
        int outcomeFrame = (int)Math.Clamp(r.VarInt(), -1, frameCount);
        ulong hash = r.UInt64();
        if (!r.AtEnd) throw new ReplayDamagedException("it goes on after its last record");
        // The mission is in the header and, as a scene number, in the start; the two have to
        // agree.
        if (start.BuildIndex != Contract.SceneNumbers.OfMission(mission)) throw new ReplayDamagedException("its header and its start disagree on the mission");
        return new Replay
        {
            Build = build, Version = version, Mission = mission, Seed = seed, Settings = settings, Start = start, ShotStyle = shotStyle, Frames = frames,
            FrameCount = frameCount, Seconds = seconds, Shots = shots, Kills = kills, Outcome = outcome, OutcomeFrame = outcomeFrame,
            FinalHash = hash,
        };
    }

    /// <summary>Every frame must read back, and the frames must be exactly as many as the header says.</summary>
    private static void CheckFrames(byte[] frames, int count)
    {
        var r = new ByteReader(frames);
        // Each frame holds only changes from the one before, so decoding must begin with a fresh
        // context and go through them in order.
        var c = new FrameCodec.Context();
        for (int i = 0; i < count; i++)
        {
            if (r.AtEnd) throw new ReplayDamagedException("it holds fewer frames than its header says");
            // The decoded frame is dropped; what counts is that reading it does not throw and
            // moves the reader on.
            FrameCodec.Read(ref r, c);
        }
        if (!r.AtEnd) throw new ReplayDamagedException("it holds more frames than its header says");
    }
}
