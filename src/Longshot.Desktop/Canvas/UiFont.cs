using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop;

/// <summary>
/// The interface typefaces (DejaVu Sans and DejaVu Sans Bold, shipped beside the program with their licence). The
/// regular face comes from one atlas with mipmaps; the bold face, used for titles, is made at the size it is drawn
/// (to the next few pixels), so a title stays crisp at any window size. A few bold sizes are kept; a resize makes new.
/// </summary>
public sealed class UiFont : IDisposable
{
    public const string FileName = "DejaVuSans.ttf";
    public const string BoldFileName = "DejaVuSans-Bold.ttf";
    private const int AtlasSize = 64;

    /// <summary>Bold glyphs are made at a multiple of this many pixels.</summary>
    public const int BoldStep = 4;

    /// <summary>Bold sizes kept at once (the title, its shadow and a heading or two share them).</summary>
    public const int BoldSizesKept = 6;

    // Latin-1 plus the few symbols the interface uses (degree, times, bullet, arrows, ellipsis, infinity).
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(0xA0, 96), 0x2022, 0x2190, 0x2191, 0x2192, 0x2193, 0x2026, 0x221E];

    private readonly string? boldPath;
    private readonly List<(int Size, Font Font, long Used)> bold = new();
    private long uses;

    public UiFont()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Assets", FileName);
        Font = File.Exists(path) ? LoadFontEx(path, AtlasSize, Codepoints, Codepoints.Length) : default;
        Owned = IsFontValid(Font);
        if (Owned)
        {
            // Mipmaps keep small captions on a shrunken window legible instead of dropping strokes.
            var font = Font;
            GenTextureMipmaps(ref font.Texture);
            SetTextureFilter(font.Texture, font.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Font = font;
        }
        else Font = GetFontDefault();
        var boldFile = Path.Combine(AppContext.BaseDirectory, "Assets", BoldFileName);
        boldPath = File.Exists(boldFile) ? boldFile : null;
    }

    public Font Font { get; private set; }
    private bool Owned { get; set; }

    /// <summary>The pixel size bold glyphs are made at for text drawn <paramref name="size"/> pixels high.</summary>
    public static int BoldAtlasSize(float size) => Math.Max(BoldStep, (int)MathF.Ceiling(size / BoldStep) * BoldStep);

    public System.Numerics.Vector2 Measure(string text, float size, bool heavy = false) =>
        MeasureTextEx(Face(size, heavy), text, size, size / 16f);

    public void Draw(string text, System.Numerics.Vector2 at, float size, Color colour, bool heavy = false) =>
        DrawTextEx(Face(size, heavy), text, at, size, size / 16f, colour);

    private Font Face(float size, bool heavy)
    {
        if (!heavy || boldPath is null) return Font;
        int atlas = BoldAtlasSize(size);
        uses++;
        for (int i = 0; i < bold.Count; i++)
            if (bold[i].Size == atlas)
            {
                bold[i] = (atlas, bold[i].Font, uses);
                return bold[i].Font;
            }
        var made = LoadFontEx(boldPath, atlas, Codepoints, Codepoints.Length);
        if (!IsFontValid(made)) return Font;
        SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        if (bold.Count >= BoldSizesKept)
        {
            int oldest = 0;
            for (int i = 1; i < bold.Count; i++) if (bold[i].Used < bold[oldest].Used) oldest = i;
            UnloadFont(bold[oldest].Font);
            bold.RemoveAt(oldest);
        }
        bold.Add((atlas, made, uses));
        return made;
    }

    public void Dispose()
    {
        foreach (var b in bold) UnloadFont(b.Font);
        bold.Clear();
        if (Owned) UnloadFont(Font);
        Owned = false;
    }
}
