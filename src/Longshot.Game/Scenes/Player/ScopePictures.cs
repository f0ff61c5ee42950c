using Longshot.Engine;

namespace Longshot.Game.Scenes.Player;

/// <summary>Pictures of the sniper's view, drawn in code once per process.</summary>
public static class ScopePictures
{
    private static Texture? scope;
    private static Texture? crosshair;

    /// <summary>
    /// The scope overlay for a 16:9 screen: black mask, a round field of view with a thin dark rim, a fine cross with
    /// mil dots every tenth of the radius and thicker posts toward the edge. Transparent inside the glass.
    /// </summary>
    public static Texture Scope => scope ??= DrawScope(640, 360);

    /// <summary>A small open crosshair for the unzoomed view.</summary>
    public static Texture Crosshair => crosshair ??= DrawCrosshair(33);

    /// <summary>A soft-edged white disc for round on-screen buttons (tinted by the image).</summary>
    public static Texture Disc => disc ??= DrawRing(128, 0f, 0.48f);

    private static Texture? disc;

    private static Texture DrawScope(int w, int h)
    {
        var t = new Texture("scope", w, h);
        float cx = (w - 1) * 0.5f, cy = (h - 1) * 0.5f, radius = h * 0.47f;
        var black = new Color(0f, 0f, 0f, 1f);
        var line = new Color(0.02f, 0.02f, 0.02f, 0.95f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = x - cx, dy = y - cy;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                Color c;
                if (r > radius) c = black;
                else if (r > radius - 3f) c = new Color(0.05f, 0.05f, 0.05f, 1f); // rim
                else if (OnReticle(MathF.Abs(dx), MathF.Abs(dy), radius)) c = line;
                else c = Color.Clear;
                t.SetPixel(x, y, c);
            }
        t.MarkChanged();
        return t;
    }

    private static bool OnReticle(float ax, float ay, float radius)
    {
        // Thick posts from 60 % of the radius outward, a fine line inside.
        if (ay <= 0.5f && ax > radius * 0.6f) return true;
        if (ax <= 0.5f && ay > radius * 0.6f) return true;
        if (ay <= 1.5f && ax > radius * 0.6f) return true;
        if (ax <= 1.5f && ay > radius * 0.6f) return true;
        if (ay < 0.5f || ax < 0.5f) return true;
        // Mil dots on both axes.
        float step = radius * 0.1f;
        for (int i = 1; i <= 5; i++)
        {
            float d = i * step;
            if (MathF.Abs(ax - d) < 1.5f && ay < 1.5f) return true;
            if (MathF.Abs(ay - d) < 1.5f && ax < 1.5f) return true;
        }
        return false;
    }

    private static Texture DrawCrosshair(int size)
    {
        var t = new Texture("crosshair", size, size);
        int c = size / 2;
        var ink = new Color(1f, 1f, 1f, 0.9f);
        for (int i = 0; i < size; i++)
        {
            if (Math.Abs(i - c) < 4) continue; // open centre
            t.SetPixel(i, c, ink);
            t.SetPixel(c, i, ink);
        }
        t.MarkChanged();
        return t;
    }

    private static Texture DrawRing(int size, float inner, float outer)
    {
        var t = new Texture("ring", size, size);
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / size;
                if (r >= inner && r <= outer) t.SetPixel(x, y, Color.White);
            }
        t.MarkChanged();
        return t;
    }
}
