/*
 * Builds each interface icon from a few shapes on a fresh transparent Painter and returns it as a
 * new texture. Later shapes cover earlier ones, so the order of calls within a method decides what
 * stays visible. The sound and music icons come in an on and an off form, each under its own
 * texture name, and share the red cross for off. Coordinates are written for a 64 pixel square and
 * do not scale with Size.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Content.Pictures;

/// <summary>The small interface icons (64×64, transparent background).</summary>
internal static class Icons
{
    public const int Size = 64;
    private static readonly Color Outline = new(0.1f, 0.1f, 0.12f);

    public static Texture Coins()
    {
        var p = new Painter(PictureNames.Coins, Size, Size);
        p.Disc(34, 36, 22, new Color(0.6f, 0.42f, 0.05f));
        // The bright face sits 4 pixels left of and 6 above the dark disc, which stays visible as
        // the coin's rim.
        p.Disc(30, 30, 22, new Color(1f, 0.8f, 0.15f));
        p.Ring(30, 30, 16, 3, new Color(0.85f, 0.6f, 0.05f));
        p.Rect(27, 20, 6, 20, new Color(0.85f, 0.6f, 0.05f));
        return p.ToTexture();
    }

    public static Texture Lives()
    {
        var p = new Painter(PictureNames.Lives, Size, Size);
        var red = new Color(0.9f, 0.15f, 0.2f);
        p.Disc(21, 24, 13, red);
        p.Disc(43, 24, 13, red);
        // The triangle starts below the centres of the two discs, filling the notch between them
        // and tapering to the heart's point at (32, 56).
        p.Polygon(red, new Vector2(9, 28), new Vector2(55, 28), new Vector2(32, 56));
        p.Disc(18, 20, 4, new Color(1f, 0.7f, 0.7f));
        return p.ToTexture();
    }

    public static Texture Breath()
    {
        var p = new Painter(PictureNames.Breath, Size, Size);
        var lung = new Color(0.55f, 0.8f, 1f);
        // The last argument is the vertical radius, making each lung 26 wide and 38 high.
        p.Disc(20, 36, 13, lung, 19);
        p.Disc(44, 36, 13, lung, 19);
        p.Rect(29, 6, 6, 22, new Color(0.75f, 0.9f, 1f));
        p.Line(32, 26, 24, 32, 4, new Color(0.75f, 0.9f, 1f));
        p.Line(32, 26, 40, 32, 4, new Color(0.75f, 0.9f, 1f));
        return p.ToTexture();
    }

    public static Texture Stability()
    {
        var p = new Painter(PictureNames.Stability, Size, Size);
        var green = new Color(0.4f, 0.9f, 0.45f);
        p.Ring(32, 32, 20, 4, green);
        p.Line(32, 4, 32, 22, 3, green);
        p.Line(32, 42, 32, 60, 3, green);
        p.Line(4, 32, 22, 32, 3, green);
        p.Line(42, 32, 60, 32, 3, green);
        p.Disc(32, 32, 3, new Color(1f, 0.3f, 0.2f));
        return p.ToTexture();
    }

    public static Texture Energy()
    {
        var p = new Painter(PictureNames.Energy, Size, Size);
        // The points follow the bolt's outline in order, and Polygon joins the last back to the
        // first.
        p.Polygon(new Color(1f, 0.85f, 0.1f), new Vector2(38, 2), new Vector2(12, 36), new Vector2(30, 36), new Vector2(24, 62),
            new Vector2(52, 26), new Vector2(34, 26), new Vector2(44, 2));
        return p.ToTexture();
    }

    private static void Speaker(Painter p, Color c)
    {
        p.Rect(8, 24, 12, 16, c);
        p.Polygon(c, new Vector2(18, 24), new Vector2(32, 10), new Vector2(32, 54), new Vector2(18, 40));
    }

    private static void Cross(Painter p)
    {
        var red = new Color(0.95f, 0.2f, 0.2f);
        p.Line(38, 20, 58, 44, 5, red);
        p.Line(58, 20, 38, 44, 5, red);
    }

    public static Texture Sound(bool on)
    {
        var p = new Painter(on ? PictureNames.SoundOn : PictureNames.SoundOff, Size, Size);
        var c = new Color(0.92f, 0.92f, 0.95f);
        if (on)
        {
            p.Ring(32, 32, 12, 3, c);
            p.Ring(32, 32, 22, 3, c);
            // Must run after the rings and before the speaker: it erases whatever is already
            // there, leaving half rings to the right.
            MaskLeft(p);
        }
        Speaker(p, c);
        if (!on) Cross(p);
        return p.ToTexture();
    }

    /// <summary>Clears the left half, so the sound rings only show in front of the speaker drawn there afterwards.</summary>
    private static void MaskLeft(Painter p)
    {
        // Columns 0 to 32 are cleared; Put is needed because blending a transparent colour would
        // change nothing.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < 33; x++)
                p.Put(x, y, Color.Clear);
    }

    public static Texture Music(bool on)
    {
        var p = new Painter(on ? PictureNames.MusicOn : PictureNames.MusicOff, Size, Size);
        var c = new Color(0.92f, 0.92f, 0.95f);
        p.Disc(16, 48, 8, c, 6);
        p.Disc(40, 42, 8, c, 6);
        p.Rect(21, 12, 4, 36, c);
        p.Rect(45, 6, 4, 36, c);
        // A slanted beam 8 pixels deep, meeting the stems at their tops, y = 12 on the left and y
        // = 6 on the right.
        p.Polygon(c, new Vector2(21, 12), new Vector2(49, 6), new Vector2(49, 14), new Vector2(21, 20));
        if (!on) Cross(p);
        return p.ToTexture();
    }

    public static Texture Crosshair()
    {
        var p = new Painter(PictureNames.Crosshair, Size, Size);
        // The wide dark pass goes first, so the narrower white one leaves about a pixel of outline
        // on each side.
        foreach (var (c, w) in new[] { (Outline.WithAlpha(0.8f), 4f), (Color.White, 2f) })
        {
            p.Line(32, 6, 32, 24, w, c);
            p.Line(32, 40, 32, 58, w, c);
            p.Line(6, 32, 24, 32, w, c);
            p.Line(40, 32, 58, 32, w, c);
        }
        p.Disc(32, 32, 2.5f, Outline);
        p.Disc(32, 32, 1.5f, new Color(1f, 0.25f, 0.2f));
        return p.ToTexture();
    }
}
