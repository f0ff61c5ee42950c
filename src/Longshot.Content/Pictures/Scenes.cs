using System.Numerics;
using Longshot.Content.Palettes;
using Longshot.Content.Rifles;
using Longshot.Engine;

namespace Longshot.Content.Pictures;

/// <summary>The larger pictures: the title art, the shop's rifles and the scope mask (the briefings have a painter each in Briefings/).</summary>
internal static class Scenes
{
    public static Texture Title()
    {
        var p = new Painter(PictureNames.Title, 640, 360);
        var dusk = ScenePalettes.Dusk;
        p.VerticalGradient(0, 250, dusk.SkyTop, dusk.SkyHorizon);
        p.Disc(470, 235, 60, new Color(1f, 0.75f, 0.4f, 0.9f));
        SceneShapes.Skyline(p, 250, 140, 11, new Color(0.12f, 0.1f, 0.16f), 3);
        p.Rect(0, 250, 640, 110, new Color(0.08f, 0.07f, 0.1f));
        // A scope picture framing the title.
        p.Ring(320, 170, 120, 6, new Color(0.05f, 0.05f, 0.05f));
        p.Line(320, 50, 320, 120, 2, new Color(0.05f, 0.05f, 0.05f));
        p.Line(320, 220, 320, 290, 2, new Color(0.05f, 0.05f, 0.05f));
        p.Line(200, 170, 250, 170, 2, new Color(0.05f, 0.05f, 0.05f));
        p.Line(390, 170, 440, 170, 2, new Color(0.05f, 0.05f, 0.05f));
        const string title = "LONGSHOT";
        float cell = 9f, w = BlockFont.Width(title, cell);
        BlockFont.Draw(p, title, 320 - w / 2 + 3, 140 + 3, cell, new Color(0, 0, 0, 0.7f));
        BlockFont.Draw(p, title, 320 - w / 2, 140, cell, new Color(1f, 0.92f, 0.75f));
        p.Rect(320 - w / 2, 215, w, 4, new Color(0.85f, 0.2f, 0.15f));
        return p.ToTexture();
    }

    /// <summary>The shop's side view of rifle <paramref name="index"/> on a transparent background.</summary>
    public static Texture Rifle(int index)
    {
        var look = RifleLooks.ByIndex(index);
        var p = new Painter(PictureNames.Rifle(index), 384, 128);
        float k = 300f; // pixels per metre
        float x0 = 30, y = 70;
        p.Polygon(look.Stock, new Vector2(x0, y - 10), new Vector2(x0 + 0.3f * k, y - 8), new Vector2(x0 + 0.3f * k, y + 8), new Vector2(x0, y + 26));
        p.Rect(x0 + 0.3f * k, y - 9, 0.3f * k, 16, look.Metal);
        p.Rect(x0 + 0.38f * k, y + 7, 12, 22, look.Stock);
        p.Rect(x0 + 0.5f * k, y + 7, 14, 8 + look.MagazineRounds * 1.5f, look.SemiAuto ? look.Metal : look.Accent);
        p.Rect(x0 + 0.6f * k, y - 6, 0.2f * k, 13, look.SemiAuto ? look.Accent : look.Stock);
        p.Rect(x0 + 0.6f * k, y - 4, look.BarrelLength * k * 0.55f, look.BarrelRadius * k * 0.5f + 3, look.Metal);
        if (look.MuzzleBrake) p.Rect(x0 + 0.6f * k + look.BarrelLength * k * 0.55f, y - 6, 14, 10, look.Metal);
        float sx = x0 + 0.36f * k, sl = look.ScopeLength * k * 0.9f;
        p.Rect(sx, y - 26, sl, 11, look.Metal);
        p.Rect(sx - 10, y - 29, 14, 17, look.Metal);
        p.Rect(sx + sl - 4, y - 30, 18, 19, look.Metal);
        p.Rect(sx + 18, y - 15, 6, 7, look.Metal);
        p.Rect(sx + sl - 26, y - 15, 6, 7, look.Metal);
        if (!look.SemiAuto) { p.Line(x0 + 0.33f * k, y - 2, x0 + 0.31f * k, y + 14, 3, look.Metal); p.Disc(x0 + 0.31f * k, y + 15, 4, look.Metal); }
        return p.ToTexture();
    }

    /// <summary>Black all round a clear circle, with a fine cross of lines, mil dots and thick outer posts.</summary>
    public static Texture ScopeMask()
    {
        const int size = 512;
        var p = new Painter(PictureNames.ScopeMask, size, size);
        float c = size / 2f, r = size / 2f - 4;
        var black = new Color(0, 0, 0, 1f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(c, c));
                float a = Math.Clamp((d - r) / 3f + 0.5f, 0f, 1f);
                // A soft dark vignette just inside the rim.
                float v = Math.Clamp((d - r * 0.88f) / (r * 0.12f), 0f, 1f) * 0.5f;
                p.Put(x, y, new Color(0, 0, 0, MathF.Max(a, v)));
            }
        p.Line(c, c - r, c, c + r, 1.5f, black);
        p.Line(c - r, c, c + r, c, 1.5f, black);
        float mil = r / 10f;
        for (int i = -8; i <= 8; i++)
        {
            if (i == 0) continue;
            p.Disc(c + i * mil, c, 2.6f, black);
            p.Disc(c, c + i * mil, 2.6f, black);
        }
        p.Line(c - r, c, c - r * 0.6f, c, 7f, black);
        p.Line(c + r * 0.6f, c, c + r, c, 7f, black);
        p.Line(c, c + r * 0.6f, c, c + r, 7f, black);
        p.Line(c, c - r, c, c - r * 0.6f, 7f, black);
        return p.ToTexture();
    }
}
