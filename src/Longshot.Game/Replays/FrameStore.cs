namespace Longshot.Game.Replays;

/// <summary>
/// A recording's frames as they are written, in fixed blocks that are kept from one recording to the next. Adding
/// a frame never copies the frames before it into a larger array, so a long recording has no frame that stalls on
/// megabytes of copying, and the blocks stay small enough for the ordinary heap.
/// </summary>
public sealed class FrameStore
{
    /// <summary>Bytes per block.</summary>
    public const int BlockBytes = 64 * 1024;

    private readonly List<byte[]> blocks = new();
    private int block;
    private int used;

    /// <summary>Bytes held.</summary>
    public int Length { get; private set; }

    /// <summary>Back to empty; the blocks are kept for the next recording.</summary>
    public void Clear()
    {
        block = 0;
        used = 0;
        Length = 0;
    }

    public void Append(ReadOnlySpan<byte> bytes)
    {
        // Most frames are a byte or a few, and fit in the block being filled.
        if (block < blocks.Count && bytes.Length < BlockBytes - used)
        {
            bytes.CopyTo(blocks[block].AsSpan(used));
            used += bytes.Length;
            Length += bytes.Length;
            return;
        }
        while (!bytes.IsEmpty)
        {
            if (block == blocks.Count) blocks.Add(new byte[BlockBytes]);
            int n = Math.Min(bytes.Length, BlockBytes - used);
            bytes[..n].CopyTo(blocks[block].AsSpan(used));
            bytes = bytes[n..];
            used += n;
            Length += n;
            if (used == BlockBytes)
            {
                block++;
                used = 0;
            }
        }
    }

    /// <summary>Everything held, in one array.</summary>
    public byte[] ToArray()
    {
        var all = new byte[Length];
        for (int i = 0, at = 0; at < Length; i++)
        {
            int n = Math.Min(BlockBytes, Length - at);
            blocks[i].AsSpan(0, n).CopyTo(all.AsSpan(at));
            at += n;
        }
        return all;
    }
}
