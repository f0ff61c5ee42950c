using System.Numerics;
using Longshot.Engine;
using Longshot.Content.Palettes;
using Longshot.Content.Rifles;

namespace Longshot.Content.Pictures;

/// <summary>The larger pictures: title art, one briefing picture per mission, the shop's rifles and the scope mask.</summary>
internal static class Scenes
{
    public const int BriefingWidth = 320, BriefingHeight = 180;

    public static Texture Title()
    {
        var p = new Painter(PictureNames.Title, 640, 360);
        var dusk = ScenePalettes.Dusk;
        p.VerticalGradient(0, 250, dusk.SkyTop, dusk.SkyHorizon);
        p.Disc(470, 235, 60, new Color(1f, 0.75f, 0.4f, 0.9f));
        Skyline(p, 250, 140, 11, new Color(0.12f, 0.1f, 0.16f), 3);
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

    /// <summary>Mission <paramref name="mission"/>'s setting in its palette with the target's silhouette in a reticle.</summary>
    public static Texture Briefing(int mission)
    {
        var pal = ScenePalettes.ForMission(mission);
        var p = new Painter(PictureNames.Briefing(mission), BriefingWidth, BriefingHeight);
        float horizon = 110;
        p.VerticalGradient(0, horizon, pal.SkyTop, pal.SkyHorizon);
        p.Rect(0, horizon, BriefingWidth, BriefingHeight - horizon, pal.Ground);
        var dark = Color.Lerp(pal.Walls[0], Color.Black, 0.35f);
        float targetX = 210, targetY = 150;
        switch (mission)
        {
            case 0: // crossroads: buildings, road with markings, café table
                Skyline(p, horizon, 70, 7, dark, mission);
                Road(p, pal, 125);
                p.Rect(80, 140, 18, 3, Color.White); p.Rect(87, 143, 3, 10, pal.Metal);
                break;
            case 1: // market with the metro sign
                Skyline(p, horizon, 55, 6, dark, mission);
                for (int i = 0; i < 4; i++) p.Polygon(i % 2 == 0 ? pal.Accent : Color.White, new Vector2(20 + i * 40, 120), new Vector2(55 + i * 40, 120), new Vector2(50 + i * 40, 108), new Vector2(25 + i * 40, 108));
                p.Rect(260, 95, 34, 24, new Color(0.1f, 0.3f, 0.8f)); p.Rect(270, 100, 14, 14, Color.White);
                break;
            case 2: // mall front, police car, hostage beside the gangster
                p.Rect(20, 50, 280, 60, pal.Walls[0]);
                for (int i = 0; i < 7; i++) p.Rect(30 + i * 38, 70, 30, 35, pal.Window);
                p.Rect(90, 52, 140, 12, pal.Accent);
                Car(p, 60, 150, Color.White, new Color(0.1f, 0.2f, 0.7f));
                Person(p, targetX + 16, targetY, 0.9f, new Color(0.97f, 0.97f, 0.95f));
                break;
            case 3: // depot: crates and fence
            case 9: // bunker stairway
                p.Rect(20, 80, 90, 30, dark);
                for (int i = 0; i < 5; i++) p.Rect(130 + i * 22, 126 - (i % 2) * 16, 18, 18, new Color(0.6f, 0.45f, 0.25f));
                for (int x = 0; x < BriefingWidth; x += 12) p.Line(x, 100, x, 118, 1, pal.Metal);
                p.Line(0, 100, BriefingWidth, 100, 1, pal.Metal);
                if (mission == 9)
                    for (int i = 0; i < 5; i++) p.Rect(30 + i * 6, 150 + i * 5, 40 - i * 4, 5, Color.Lerp(pal.Sidewalk, Color.Black, 0.2f * i));
                p.Rect(targetX + 10, targetY - 14, 14, 10, new Color(0.25f, 0.2f, 0.15f)); // the briefcase
                break;
            case 4: // side street and the getaway car
                Skyline(p, horizon, 80, 5, dark, mission);
                Road(p, pal, 130);
                Car(p, 240, 150, new Color(0.15f, 0.15f, 0.16f), new Color(0.15f, 0.15f, 0.16f));
                targetX = 185;
                break;
            case 5: // station: platform roof, train, helicopter with parachutes
                p.Rect(0, 96, BriefingWidth, 8, pal.Roof);
                for (int x = 10; x < BriefingWidth; x += 50) p.Rect(x, 104, 4, 20, pal.Metal);
                p.Rect(20, 118, 200, 20, new Color(0.7f, 0.15f, 0.12f));
                Helicopter(p, 250, 30);
                Parachute(p, 150, 40); Parachute(p, 190, 60);
                break;
            case 6: // train on a viaduct
                for (int x = 0; x < BriefingWidth; x += 60) p.Rect(x + 20, 110, 16, 70, Color.Lerp(pal.Walls[0], Color.Black, 0.2f));
                p.Rect(0, 100, BriefingWidth, 12, pal.Walls[0]);
                p.Rect(10, 80, 260, 20, new Color(0.2f, 0.35f, 0.6f));
                for (int x = 20; x < 260; x += 18) p.Rect(x, 84, 10, 7, pal.Window);
                targetY = 80;
                break;
            case 7: // prison: wall, watchtower, prisoners in orange
                p.Rect(0, 85, BriefingWidth, 30, pal.Walls[0]);
                p.Rect(260, 40, 6, 70, pal.Metal); p.Rect(290, 40, 6, 70, pal.Metal); p.Rect(252, 30, 52, 14, pal.Trim); p.Polygon(pal.Roof, new Vector2(248, 30), new Vector2(308, 30), new Vector2(278, 16));
                for (int i = 0; i < 4; i++) Person(p, 40 + i * 30, 160, 0.8f, new Color(1f, 0.45f, 0.05f));
                break;
            case 8: // city square with the balcony
                Skyline(p, horizon, 60, 6, dark, mission);
                p.Rect(120, 40, 80, 70, pal.Walls[1]);
                p.Rect(125, 70, 70, 5, pal.Trim);
                Person(p, 150, 70, 0.5f, new Color(0.12f, 0.12f, 0.13f));
                Person(p, 170, 70, 0.5f, new Color(0.12f, 0.12f, 0.13f));
                break;
            default: // dusk rooftops, the enemy sniper on a far roof
                Skyline(p, horizon + 20, 90, 9, new Color(0.15f, 0.12f, 0.2f), mission, lit: pal.WindowLit);
                p.Rect(170, 75, 90, 8, new Color(0.1f, 0.08f, 0.12f));
                p.Line(200, 73, 60, 120, 1, new Color(1f, 0.15f, 0.1f, 0.9f));
                targetX = 215; targetY = 74;
                Person(p, targetX, targetY, 0.45f, new Color(0.08f, 0.08f, 0.09f));
                Reticle(p, targetX, targetY - 12, 22);
                return p.ToTexture();
        }
        Person(p, targetX, targetY, 1f, mission == 7 ? new Color(1f, 0.45f, 0.05f) : new Color(0.12f, 0.12f, 0.13f));
        Reticle(p, targetX, targetY - 28, 34);
        return p.ToTexture();
    }

    private static void Skyline(Painter p, float baseY, float maxHeight, int count, Color color, int seed, Color? lit = null)
    {
        float w = p.Width / (float)count;
        for (int i = 0; i < count; i++)
        {
            float h = maxHeight * (0.45f + 0.55f * Hash(i, seed));
            p.Rect(i * w, baseY - h, w * 0.92f, h, color);
            for (float y = baseY - h + 6; y < baseY - 6; y += 9)
                for (float x = i * w + 4; x < i * w + w * 0.92f - 6; x += 8)
                    p.Rect(x, y, 4, 5, lit is { } l && Hash((int)x, (int)y) < 0.45f ? l : Color.Lerp(color, Color.White, 0.12f));
        }
    }

    private static void Road(Painter p, Palette pal, float y)
    {
        p.Rect(0, y, p.Width, 28, pal.Road);
        for (int x = 0; x < p.Width; x += 30) p.Rect(x, y + 13, 16, 2, pal.Marking);
    }

    private static void Car(Painter p, float x, float y, Color body, Color stripe)
    {
        p.Rect(x - 30, y - 16, 60, 14, body);
        p.Polygon(Color.Lerp(body, Color.Black, 0.3f), new Vector2(x - 16, y - 16), new Vector2(x - 10, y - 27), new Vector2(x + 12, y - 27), new Vector2(x + 18, y - 16));
        p.Rect(x - 30, y - 11, 60, 4, stripe);
        p.Disc(x - 18, y - 2, 6, new Color(0.08f, 0.08f, 0.08f));
        p.Disc(x + 18, y - 2, 6, new Color(0.08f, 0.08f, 0.08f));
    }

    private static void Helicopter(Painter p, float x, float y)
    {
        var c = new Color(0.15f, 0.18f, 0.15f);
        p.Disc(x, y + 10, 18, c, 10);
        p.Line(x - 14, y + 8, x - 48, y + 4, 4, c);
        p.Line(x - 40, y - 2, x + 40, y - 2, 2, c);
    }

    private static void Parachute(Painter p, float x, float y)
    {
        p.Disc(x, y, 14, new Color(0.9f, 0.35f, 0.1f), 8);
        p.Line(x - 13, y + 2, x, y + 18, 1, Color.Black);
        p.Line(x + 13, y + 2, x, y + 18, 1, Color.Black);
        Person(p, x, y + 30, 0.35f, new Color(0.1f, 0.1f, 0.1f));
    }

    /// <summary>A standing figure with its feet at (x, y), about 60 px tall at scale 1.</summary>
    public static void Person(Painter p, float x, float y, float s, Color c)
    {
        p.Disc(x, y - 54 * s, 6 * s, c);
        p.Polygon(c, new Vector2(x - 9 * s, y - 46 * s), new Vector2(x + 9 * s, y - 46 * s), new Vector2(x + 7 * s, y - 24 * s), new Vector2(x - 7 * s, y - 24 * s));
        p.Line(x - 4 * s, y - 25 * s, x - 6 * s, y, 5 * s, c);
        p.Line(x + 4 * s, y - 25 * s, x + 6 * s, y, 5 * s, c);
        p.Line(x - 9 * s, y - 44 * s, x - 12 * s, y - 26 * s, 4 * s, c);
        p.Line(x + 9 * s, y - 44 * s, x + 12 * s, y - 26 * s, 4 * s, c);
    }

    private static void Reticle(Painter p, float x, float y, float r)
    {
        var red = new Color(0.95f, 0.15f, 0.1f, 0.9f);
        p.Ring(x, y, r, 2, red);
        p.Line(x, y - r - 6, x, y - r * 0.4f, 1.5f, red);
        p.Line(x, y + r * 0.4f, x, y + r + 6, 1.5f, red);
        p.Line(x - r - 6, y, x - r * 0.4f, y, 1.5f, red);
        p.Line(x + r * 0.4f, y, x + r + 6, y, 1.5f, red);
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

    private static float Hash(int a, int b)
    {
        uint h = (uint)(a * 374761393) ^ (uint)(b * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h & 0xFFFF) / 65535f;
    }
}
