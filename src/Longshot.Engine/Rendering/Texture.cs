namespace Longshot.Engine;

/// <summary>An RGBA8 picture made in code; the host uploads it (again after <see cref="Version"/> changes).</summary>
public sealed class Texture
{
    /// <summary>
    /// A transparent picture of <paramref name="width"/> × <paramref name="height"/> pixels (at least 1 × 1).
    /// </summary>
    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new byte[Width * Height * 4];
    }

    /// <summary>The texture's name (for logs and tools).</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Row-major RGBA, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>: the host uploads the texture again.</summary>
    public int Version { get; private set; }

    /// <summary>Nearest-neighbour (crisp pixel art) instead of bilinear filtering.</summary>
    public bool PointFilter { get; set; }

    /// <summary>
    /// Also keep halved copies, so the picture stays smooth when drawn much smaller than it is (a large picture on a
    /// small window); worth it only for pictures that rarely change.
    /// </summary>
    public bool Mipmaps { get; set; }

    /// <summary>Sets a pixel (outside the picture is ignored); call <see cref="MarkChanged"/> when done.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R); Pixels[i + 1] = ToByte(c.G); Pixels[i + 2] = ToByte(c.B); Pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>The pixel's colour (transparent outside the picture).</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Call after changing pixels: the host uploads the texture again.</summary>
    public void MarkChanged() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
