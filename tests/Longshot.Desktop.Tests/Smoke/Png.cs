/*
 * Decodes a PNG file into RGBA bytes so that tests can check pixels by coordinate. Read walks the
 * chunks, gathers the IDAT data, inflates it, undoes the row filters with Paeth's help and widens
 * RGB to RGBA. The indexer then reads from that array, with row 0 at the top.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Longshot.Desktop.Tests.Smoke;

/// <summary>Reads 8-bit RGB/RGBA PNG files (what the host writes), enough to check pixels.</summary>
public sealed class Png
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    private byte[] rgba = [];

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        // Four bytes per pixel, row by row: in a picture 10 wide, (3, 2) starts at byte (2 * 10 +
        // 3) * 4 = 92. Keep x below Width, since a larger one can land in the next row.
        get { int i = (y * Width + x) * 4; return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]); }
    }

    public static Png Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException("not a PNG");
        int pos = 8, width = 0, height = 0, colourType = 0;
        var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || (body[9] != 6 && body[9] != 2) || body[12] != 0) throw new InvalidDataException("only 8-bit RGB(A), not interlaced");
                colourType = body[9];
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Twelve bytes surround the body: length, type and a trailing checksum, which is
            // skipped without being compared.
            pos += 12 + len;
        }
        int bpp = colourType == 6 ? 4 : 3;
        int stride = width * bpp;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each inflated row is one filter byte followed by stride data bytes, hence the steps
            // of stride + 1.
            int filter = src[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int x = src[y * (stride + 1) + 1 + i];
                // The left, upper and upper-left neighbours come from bytes already decoded;
                // outside the picture they count as 0.
                int a = i >= bpp ? pixels[y * stride + i - bpp] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= bpp && y > 0 ? pixels[(y - 1) * stride + i - bpp] : 0;
                int v = filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The cast keeps the low eight bits because PNG filters add modulo 256: 250 + 10
                // gives 4.
                pixels[y * stride + i] = (byte)v;
            }
        }
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * bpp];
            rgba[p * 4 + 1] = pixels[p * bpp + 1];
            rgba[p * 4 + 2] = pixels[p * bpp + 2];
            rgba[p * 4 + 3] = bpp == 4 ? pixels[p * bpp + 3] : (byte)255;
        }
        return new Png { Width = width, Height = height, rgba = rgba };
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 15 the
        // distances are 5, 5 and 0, so c is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
