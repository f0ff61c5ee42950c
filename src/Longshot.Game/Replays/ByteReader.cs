/*
 * Decodes a replay's bytes from front to back. The data carries no field tags, so callers must ask
 * for the same types in the same order as they were written. Reads check the remaining length
 * through Need before they touch the data, then move Position on. Malformed input surfaces as
 * ReplayDamagedException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Longshot.Game.Replays;

/// <summary>Thrown when the bytes of a replay do not make sense: the file is damaged.</summary>
public sealed class ReplayDamagedException(string what) : Exception(what);

/// <summary>Reads what <see cref="ByteBuffer"/> wrote; every read checks its bounds, so damaged bytes never read past the end.</summary>
public ref struct ByteReader
{
    /// <summary>The longest string a replay holds (names, titles, versions).</summary>
    public const int MaxString = 4096;

    private readonly ReadOnlySpan<byte> data;

    public ByteReader(ReadOnlySpan<byte> data)
    {
        this.data = data;
        Position = 0;
    }

    public int Position { get; private set; }
    public readonly int Remaining => data.Length - Position;
    public readonly bool AtEnd => Position >= data.Length;

    public byte Byte()
    {
        Need(1);
        return data[Position++];
    }

    public bool Bool() => Byte() switch
    {
        0 => false,
        1 => true,
        _ => throw new ReplayDamagedException("a flag is neither 0 nor 1"),
    };

    /// <summary>
    /// Low seven bits come first, and a byte below 0x80 ends the number: 0xAC 0x02 gives 44 + (2
    /// &lt;&lt; 7) = 300.
    /// </summary>
    public ulong VarUInt()
    {
        ulong v = 0;
        // Shifts 0 to 63 allow ten bytes, the most a 64-bit value takes.
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            v |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return v;
        }
        throw new ReplayDamagedException("a number runs on too long");
    }

    public long VarInt()
    {
        ulong z = VarUInt();
        // Bit 0 carries the sign: 3 gives 1 ^ -1 = -2, and 4 gives 2.
        return (long)(z >> 1) ^ -(long)(z & 1);
    }

    /// <summary>A count or index of at most <paramref name="max"/>.</summary>
    public int Count(int max, string what)
    {
        ulong v = VarUInt();
        // Compared before the cast, so a huge number cannot wrap into a small int.
        if (v > (ulong)max) throw new ReplayDamagedException($"{what} is out of range");
        return (int)v;
    }

    public int Int32()
    {
        Need(4);
        int v = BinaryPrimitives.ReadInt32LittleEndian(data[Position..]);
        Position += 4;
        return v;
    }

    public uint UInt32()
    {
        Need(4);
        uint v = BinaryPrimitives.ReadUInt32LittleEndian(data[Position..]);
        Position += 4;
        return v;
    }

    public ulong UInt64()
    {
        Need(8);
        ulong v = BinaryPrimitives.ReadUInt64LittleEndian(data[Position..]);
        Position += 8;
        return v;
    }

    public float Single() => BitConverter.UInt32BitsToSingle(UInt32());

    public double Double() => BitConverter.UInt64BitsToDouble(UInt64());

    public string String()
    {
        int n = Count(MaxString, "a text's length");
        Need(n);
        // The strict decoder throws on invalid bytes instead of putting in replacement characters.
        try { return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(data.Slice(Position, n)); }
        catch (DecoderFallbackException) { throw new ReplayDamagedException("a text is not UTF-8"); }
        finally { Position += n; }
    }

    /// <summary>
    /// Returns a view into the replay's data, not a copy.
    /// </summary>
    public ReadOnlySpan<byte> Bytes(int n)
    {
        Need(n);
        var s = data.Slice(Position, n);
        Position += n;
        return s;
    }

    private readonly void Need(int n)
    {
        // A read that ends exactly at the end of the data passes.
        if (n < 0 || Position + n > data.Length) throw new ReplayDamagedException("it ends in the middle of a record");
    }
}
