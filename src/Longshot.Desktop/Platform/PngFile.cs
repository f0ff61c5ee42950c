/*
 * Encodes a texture as a PNG: signature, then an IHDR, one IDAT and an IEND chunk, in that order.
 * The path overload creates or overwrites the file and passes it to the stream overload, which
 * leaves its stream open. Chunk frames each part and checksums it through Crc and its table.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Longshot.Engine;

namespace Longshot.Desktop.Platform;

/// <summary>Writes a texture as an 8-bit RGBA PNG without the window library (for the icon the launchers use).</summary>
public static class PngFile
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static void Write(string path, Texture texture)
    {
        using var file = File.Create(path);
        Write(file, texture);
    }

    public static void Write(Stream output, Texture texture)
    {
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero: deflate compression, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(output, "IHDR", header);

        using var packed = new MemoryStream();
        // Closed before packed is read, because disposing writes the last compressed data and the
        // zlib checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int row = texture.Width * 4;
            for (int y = 0; y < texture.Height; y++)
            {
                z.WriteByte(0); // no filter
                // Pixels must hold Width * Height * 4 bytes, rows in top-to-bottom order; at width
                // 16, row 2 starts at byte 128.
                z.Write(texture.Pixels, y * row, row);
            }
        }
        Chunk(output, "IDAT", packed.ToArray());
        Chunk(output, "IEND", []);
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        var name = Encoding.ASCII.GetBytes(type);
        output.Write(name);
        output.Write(data);
        // The checksum covers type and data but not the length, so the first call's running value
        // feeds the second; the inversion comes only at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // One step per bit, lowest first, of the reflected CRC-32 polynomial.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
