using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;

namespace Longshot.Game.Replays;

/// <summary>
/// A growing byte buffer with the few little-endian writes a replay needs. A recording appends one frame at a time
/// into it, so once it has grown nothing is allocated per frame; the writes a frame makes most are kept short.
/// </summary>
public sealed class ByteBuffer
{
    private byte[] data;
    private int length;

    public ByteBuffer(int capacity = 4096) => data = new byte[Math.Max(16, capacity)];

    public int Length => length;

    public ReadOnlySpan<byte> Span => data.AsSpan(0, length);

    public void Clear() => length = 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Byte(byte v)
    {
        if (length == data.Length) Grow(1);
        data[length++] = v;
    }

    public void Bool(bool v) => Byte(v ? (byte)1 : (byte)0);

    /// <summary>An unsigned number in 7-bit groups, small ones in one byte.</summary>
    public void VarUInt(ulong v)
    {
        Reserve(10);
        var d = data;
        int at = length;
        while (v >= 0x80)
        {
            d[at++] = (byte)(v | 0x80);
            v >>= 7;
        }
        d[at++] = (byte)v;
        length = at;
    }

    /// <summary>A signed number, zig-zag folded so small negatives stay short.</summary>
    public void VarInt(long v) => VarUInt((ulong)((v << 1) ^ (v >> 63)));

    public void Int32(int v) => UInt32((uint)v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void UInt32(uint v)
    {
        Reserve(4);
        BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(length, 4), v);
        length += 4;
    }

    public void UInt64(ulong v)
    {
        Reserve(8);
        BinaryPrimitives.WriteUInt64LittleEndian(data.AsSpan(length, 8), v);
        length += 8;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Single(float v) => UInt32(BitConverter.SingleToUInt32Bits(v));

    public void Double(double v) => UInt64(BitConverter.DoubleToUInt64Bits(v));

    /// <summary>UTF-8 with its length in front.</summary>
    public void String(string v)
    {
        int n = Encoding.UTF8.GetByteCount(v);
        VarUInt((ulong)n);
        Reserve(n);
        Encoding.UTF8.GetBytes(v, data.AsSpan(length));
        length += n;
    }

    public void Bytes(ReadOnlySpan<byte> v)
    {
        Reserve(v.Length);
        v.CopyTo(data.AsSpan(length));
        length += v.Length;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Reserve(int n)
    {
        if (length + n > data.Length) Grow(n);
    }

    private void Grow(int n) => Array.Resize(ref data, Math.Max(data.Length * 2, length + n));
}
