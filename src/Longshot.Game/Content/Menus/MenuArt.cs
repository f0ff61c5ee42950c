/*
 * Paints the menu's small textures pixel by pixel and hands out one shared instance of each. The
 * properties read Lazy fields, so a picture is painted on its first use and then kept for as long
 * as the program runs. The painters follow one pattern: create a Texture, set pixels with row 0 at
 * the top, then call MarkChanged before returning it. Pill and MakeCoin shape their edges with
 * Distance, while MakeRifle is put together from Fill rectangles.
 */
using Longshot.Engine;

namespace Longshot.Game.Content.Menus;

/// <summary>
/// The menu's own small pictures (toggle pills, coin, heart, focus ring) and stand-ins for the big ones (title art,
/// briefing pictures, rifle pictures). Made once and shared by every menu scene.
/// </summary>
internal static class MenuArt
{
    private static readonly Lazy<Texture> toggleOn = new(() => Pill("toggle-on", new Color(0.25f, 0.7f, 0.35f), knobRight: true));
    private static readonly Lazy<Texture> toggleOff = new(() => Pill("toggle-off", new Color(0.32f, 0.34f, 0.38f), knobRight: false));
    private static readonly Lazy<Texture> musicOn = new(() => Pill("music-on", new Color(0.25f, 0.7f, 0.35f), knobRight: true));
    private static readonly Lazy<Texture> musicOff = new(() => Pill("music-off", new Color(0.32f, 0.34f, 0.38f), knobRight: false));
    private static readonly Lazy<Texture> fxOn = new(() => Pill("fx-on", new Color(0.25f, 0.7f, 0.35f), knobRight: true));
    private static readonly Lazy<Texture> fxOff = new(() => Pill("fx-off", new Color(0.32f, 0.34f, 0.38f), knobRight: false));
    private static readonly Lazy<Texture> coin = new(MakeCoin);
    private static readonly Lazy<Texture> heart = new(MakeHeart);
    private static readonly Lazy<Texture> ring = new(MakeRing);
    private static readonly Lazy<Texture> title = new(() => Scenery("title-art", 640, 360, new Color(0.95f, 0.55f, 0.25f), new Color(0.12f, 0.1f, 0.2f), 7));
    /// <summary>
    /// The first read paints the pictures of all missions in one go and fixes the array's length at
    /// the MissionCount of that moment. The seed is n + 1, so each mission gets its own skyline and
    /// gets the same one on every run.
    /// </summary>
    private static readonly Lazy<Texture?[]> briefings = new(() =>
        Enumerable.Range(0, GameBootstrap.MissionCount)
            .Select(n => (Texture?)Scenery($"briefing-{n}", 320, 180, Sky(n), new Color(0.1f, 0.12f, 0.16f), n + 1)).ToArray());
    private static readonly Lazy<Texture?[]> rifles = new(() => Enumerable.Range(0, 3).Select(i => (Texture?)MakeRifle(i)).ToArray());

    public static Texture ToggleOn => toggleOn.Value;
    public static Texture ToggleOff => toggleOff.Value;
    public static Texture MusicOn => musicOn.Value;
    public static Texture MusicOff => musicOff.Value;
    public static Texture FxOn => fxOn.Value;
    public static Texture FxOff => fxOff.Value;
    public static Texture Coin => coin.Value;
    public static Texture Heart => heart.Value;
    public static Texture FocusRing => ring.Value;
    public static Texture TitleArt => title.Value;
    /// <summary>
    /// Callers receive the cached array itself, so writing to an element would change it for every
    /// later reader.
    /// </summary>
    public static Texture?[] Briefings => briefings.Value;
    public static Texture?[] Rifles => rifles.Value;

    /// <summary>
    /// Blends from clear blue at mission 0 towards a dusty tan as n nears 10; n = 5 gives the
    /// halfway colour (0.65, 0.725, 0.775). Index 10 leaves the blend and gets a red sky instead.
    /// </summary>
    private static Color Sky(int n) => n == 10 ? new Color(0.85f, 0.4f, 0.3f) : Color.Lerp(new Color(0.55f, 0.75f, 0.95f), new Color(0.75f, 0.7f, 0.6f), n / 10f);

    /// <summary>
    /// Draws a capsule with a round knob at one end, the right for on and the left for off. The
    /// knob is painted after the body at each pixel, so it covers the body where they overlap.
    /// </summary>
    private static Texture Pill(string name, Color body, bool knobRight)
    {
        const int w = 96, h = 48;
        var t = new Texture(name, w, h);
        float r = h / 2f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Clamping x to 24..72 gives the nearest point on the pill's centre line, so one
                // distance test covers both the straight middle and the round ends. Pixel (0, 24)
                // has its centre at x = 0.5, is measured from x = 24 and lies about 23.5 away,
                // which puts it in the darker 2-pixel edge.
                float cx = Math.Clamp(x + 0.5f, r, w - r);
                float d = Distance(x + 0.5f, y + 0.5f, cx, r);
                if (d <= r) t.SetPixel(x, y, d > r - 2f ? body * 0.7f : body);
                float kx = knobRight ? w - r : r;
                float kd = Distance(x + 0.5f, y + 0.5f, kx, r);
                // The knob's radius is 24 - 5 = 19, which leaves a band of body colour around it;
                // its outer 2 pixels are grey.
                if (kd <= r - 5f) t.SetPixel(x, y, kd > r - 7f ? new Color(0.8f, 0.8f, 0.8f) : Color.White);
            }
        t.MarkChanged();
        return t;
    }

    private static Texture MakeCoin()
    {
        const int s = 48;
        var t = new Texture("coin", s, s);
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                float d = Distance(x + 0.5f, y + 0.5f, s / 2f, s / 2f);
                // With s = 48 the coin ends at radius 23. The dark rim covers 19 to 23, and the
                // ring set below covers 7 to 11.
                if (d > s / 2f - 1f) continue;
                var c = d > s / 2f - 5f ? new Color(0.78f, 0.55f, 0.1f) : new Color(1f, 0.8f, 0.25f);
                if (d < 11f && d > 7f) c = new Color(0.85f, 0.6f, 0.12f);
                t.SetPixel(x, y, c);
            }
        t.MarkChanged();
        return t;
    }

    private static Texture MakeHeart()
    {
        const int s = 48;
        var t = new Texture("heart", s, s);
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                // The classic implicit heart curve, scaled into the square.
                float u = (x + 0.5f - s / 2f) / (s * 0.4f);
                // Rows count downwards but the curve has its lobes at positive v, so the sign is
                // flipped. The bottom tip, v = -1, falls at 21.6 + 19.2 = 40.8 pixels from the
                // top.
                float v = -(y + 0.5f - s * 0.45f) / (s * 0.4f);
                float a = u * u + v * v - 1f;
                if (a * a * a - u * u * v * v * v <= 0f) t.SetPixel(x, y, new Color(0.9f, 0.2f, 0.25f));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture MakeRing()
    {
        // Only a 4-pixel frame is painted; the 56 by 56 middle is left unwritten.
        const int s = 64, border = 4;
        var t = new Texture("focus-ring", s, s);
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
                if (x < border || y < border || x >= s - border || y >= s - border) t.SetPixel(x, y, Color.White);
        t.MarkChanged();
        return t;
    }

    /// <summary>A sky gradient over a city skyline; the seed varies the buildings.</summary>
    private static Texture Scenery(string name, int w, int h, Color sky, Color city, int seed)
    {
        var t = new Texture(name, w, h);
        // The sequence depends on the seed and on the order of the draws: width, height, shade,
        // then gap. Adding or moving a draw changes every skyline painted after that point.
        var rng = new GameRandom(seed);
        var top = sky * 0.55f;
        for (int y = 0; y < h; y++)
        {
            // The cast keeps this from being an integer division, which would give 0 on every row.
            var row = Color.Lerp(top, sky, y / (float)h);
            for (int x = 0; x < w; x++) t.SetPixel(x, y, row);
        }
        int bx = 0;
        while (bx < w)
        {
            // The least width, w / 16, must be above zero for the loop to be sure of moving on, so
            // w has to be at least 16. A 640-pixel picture draws widths from 40 up to about 91.
            int bw = rng.Range(w / 16, w / 7);
            int bh = rng.Range(h / 5, h * 3 / 5);
            var shade = city * rng.Range(0.8f, 1.3f);
            for (int y = h - bh; y < h; y++)
                for (int x = bx; x < Math.Min(w, bx + bw); x++)
                {
                    // Windows are 2 by 2 pixels, repeating every 8 columns and 10 rows from the
                    // building's top left corner. The last test keeps 3 columns clear at the right
                    // wall: in a building 45 wide, offsets 43 and 44 fit the grid but stay plain.
                    bool window = (x - bx) % 8 is 3 or 4 && (y - (h - bh)) % 10 is 4 or 5 && x < bx + bw - 3;
                    t.SetPixel(x, y, window ? new Color(0.95f, 0.85f, 0.5f) : shade);
                }
            bx += bw + rng.Range(0, 4);
        }
        t.MarkChanged();
        return t;
    }

    private static Texture MakeRifle(int index)
    {
        const int w = 480, h = 160;
        var t = new Texture($"rifle-{index}", w, h);
        var metal = index switch { 0 => new Color(0.3f, 0.32f, 0.3f), 1 => new Color(0.24f, 0.26f, 0.3f), _ => new Color(0.35f, 0.3f, 0.22f) };
        var stock = index switch { 0 => new Color(0.45f, 0.3f, 0.16f), 1 => new Color(0.2f, 0.22f, 0.2f), _ => new Color(0.38f, 0.35f, 0.25f) };
        // Order matters, because later boxes paint over earlier ones: the receiver covers the
        // stock from x = 150 to 159, and the barrel covers the receiver from 340 to 349.
        Fill(t, 20, 70, 140, 40, stock);          // stock
        Fill(t, 150, 70, 200, 26, metal);         // receiver
        Fill(t, 340, 78, 130, 10, metal * 0.8f);  // barrel
        Fill(t, 180, 40, 150, 24, metal * 0.7f);  // scope
        Fill(t, 170, 46, 14, 12, metal * 0.9f);
        Fill(t, 326, 46, 14, 12, metal * 0.9f);
        Fill(t, 200, 96, 30, 40, stock * 0.9f);   // grip
        if (index == 1) Fill(t, 250, 96, 34, 44, metal * 0.6f); // magazine
        t.MarkChanged();
        return t;
    }

    /// <summary>
    /// Does no clipping, so the rectangle has to lie inside the texture.
    /// </summary>
    private static void Fill(Texture t, int x0, int y0, int w, int h, Color c)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) t.SetPixel(x, y, c);
    }

    private static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
}
