using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop;

/// <summary>The interface typeface (DejaVu Sans, shipped beside the program with its licence).</summary>
public sealed class UiFont : IDisposable
{
    public const string FileName = "DejaVuSans.ttf";
    private const int AtlasSize = 64;

    public UiFont()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Assets", FileName);
        // Latin-1 plus the few symbols the interface uses (degree, times, bullet, arrows).
        int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(0xA0, 96), 0x2022, 0x2190, 0x2191, 0x2192, 0x2193, 0x2026];
        Font = File.Exists(path) ? LoadFontEx(path, AtlasSize, codepoints, codepoints.Length) : default;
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
    }

    public Font Font { get; private set; }
    private bool Owned { get; set; }

    public System.Numerics.Vector2 Measure(string text, float size) => MeasureTextEx(Font, text, size, size / 16f);

    public void Draw(string text, System.Numerics.Vector2 at, float size, Color colour) =>
        DrawTextEx(Font, text, at, size, size / 16f, colour);

    public void Dispose()
    {
        if (Owned) UnloadFont(Font);
        Owned = false;
    }
}
