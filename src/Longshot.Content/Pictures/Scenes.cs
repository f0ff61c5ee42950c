using System.Numerics;
using Longshot.Content.Palettes;
using Longshot.Content.Rifles;
using Longshot.Engine;

namespace Longshot.Content.Pictures;

/// <summary>The larger pictures: the title art, the shop's rifles and the scope mask (the briefings have a painter each in Briefings/).</summary>
internal static class Scenes
{
    /// <summary>
    /// The splash and menu backdrop: a dusk sky, the sun going down behind two rows of towers and the dark street
    /// band the buttons sit on. The game's name is not in it: the menu draws that as text, at its own size.
    /// </summary>
    public static Texture Title()
    {
        const int w = 1280, h = 720;
        const float street = 500f;
        var p = new Painter(PictureNames.Title, w, h);
        var dusk = ScenePalettes.Dusk;
        p.VerticalGradient(0, street, dusk.SkyTop, dusk.SkyHorizon);
        Glow(p, 1090, 340, 220, new Color(1f, 0.7f, 0.4f, 0.35f));
        p.Disc(1090, 340, 80, new Color(1f, 0.75f, 0.4f, 0.9f));
        SceneShapes.Skyline(p, street, 250, 16, new Color(0.2f, 0.16f, 0.24f), 7, windowScale: 1.6f);
        SceneShapes.Skyline(p, street, 200, 11, new Color(0.12f, 0.1f, 0.16f), 3, windowScale: 2f);
        p.Rect(0, street, w, h - street, new Color(0.08f, 0.07f, 0.1f));
        p.Rect(0, street, w, 3, new Color(0.3f, 0.22f, 0.25f));
        var t = p.ToTexture();
        t.Mipmaps = true;
        return t;
    }

    // A soft halo that fades smoothly to nothing at its radius.
    private static void Glow(Painter p, float cx, float cy, float radius, Color c)
    {
        for (int y = Math.Max(0, (int)(cy - radius)); y < Math.Min(p.Height, (int)(cy + radius) + 1); y++)
            for (int x = Math.Max(0, (int)(cx - radius)); x < Math.Min(p.Width, (int)(cx + radius) + 1); x++)
            {
                float k = 1f - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) / radius;
                if (k > 0f) p.Blend(x, y, c, k * k);
            }
    }

    /// <summary>The menu's emblem above the game's name: a scope's ring with its four posts and a red centre.</summary>
    public static Texture TitleEmblem()
    {
        const int size = 512;
        const float c = size / 2f, r = 222f;
        var p = new Painter(PictureNames.TitleEmblem, size, size);
        var ink = new Color(1f, 0.92f, 0.75f);
        var shadow = new Color(0f, 0f, 0f, 0.55f);
        foreach (var (colour, dx, dy) in new[] { (shadow, 8f, 10f), (ink, 0f, 0f) })
        {
            p.Ring(c + dx, c + dy, r, 24f, colour);
            p.Line(c + dx, c - r + dy, c + dx, c - r * 0.38f + dy, 18f, colour);
            p.Line(c + dx, c + r * 0.38f + dy, c + dx, c + r + dy, 18f, colour);
            p.Line(c - r + dx, c + dy, c - r * 0.38f + dx, c + dy, 18f, colour);
            p.Line(c + r * 0.38f + dx, c + dy, c + r + dx, c + dy, 18f, colour);
        }
        p.Disc(c, c, 20f, new Color(0.85f, 0.2f, 0.15f));
        var t = p.ToTexture();
        t.Mipmaps = true;
        return t;
    }

    /// <summary>
    /// The shop's picture of rifle <paramref name="index"/> on a transparent background: its own model, the one the
    /// missions hand out, seen from its right side and a little above, muzzle to the right.
    /// </summary>
    public static Texture Rifle(int index)
    {
        var parts = RifleModels.RestingParts(index).Select(p => new MeshSnapshot.Part(p.Mesh, Matrix4x4.CreateTranslation(p.At))).ToList();
        var t = MeshSnapshot.Render(PictureNames.Rifle(index), 768, 256, parts,
            view: new Vector3(-1f, -0.28f, 0.1f), up: Vector3.UnitY, light: new Vector3(-0.35f, -1f, 0.45f), supersample: 2, margin: 0.04f);
        t.Mipmaps = true;
        return t;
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
