using Longshot.Engine;

namespace Longshot.Game.Scenes.Player;

/// <summary>Pictures of the sniper's view, drawn in code once per process.</summary>
public static class ScopePictures
{
    private static Texture? scope;
    private static Texture? crosshair;

    /// <summary>
    /// The scope overlay for a 16:9 screen, at the size of the default window so its edge and lines stay crisp: a
    /// black mask whose edge fades over a few pixels into the round glass, lens shading that darkens the glass toward
    /// its rim with a faint reflection at the top left, and a fine cross with mil dots every tenth of the radius and
    /// thicker posts toward the edge. Transparent in the clear middle of the glass.
    /// </summary>
    public static Texture Scope => scope ??= DrawScope(1280, 720, withReticle: false);

    /// <summary>The scope's reticle alone, white where it lies (tinted by its image to the player's reticle colour).</summary>
    public static Texture Reticle => reticle ??= DrawReticle(1280, 720);

    private static Texture? reticle;

    /// <summary>A small open crosshair for the unzoomed view.</summary>
    public static Texture Crosshair => crosshair ??= DrawCrosshair(33);

    /// <summary>A soft-edged white disc for round on-screen buttons (tinted by the image).</summary>
    public static Texture Disc => disc ??= DrawRing(128, 0f, 0.48f);

    private static Texture? disc;

    /// <summary>Radius of the glass as a share of the screen height.</summary>
    public const float GlassRadius = 0.47f;

    private static Texture DrawReticle(int w, int h)
    {
        var t = new Texture("scope-reticle", w, h);
        float cx = (w - 1) * 0.5f, cy = (h - 1) * 0.5f, radius = h * GlassRadius;
        float px = h / 360f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float a = ReticleCoverage(MathF.Abs(x - cx), MathF.Abs(y - cy), radius, px) * 0.95f;
                if (a > 0f) t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture DrawScope(int w, int h, bool withReticle)
    {
        var t = new Texture("scope", w, h);
        float cx = (w - 1) * 0.5f, cy = (h - 1) * 0.5f, radius = h * GlassRadius;
        float feather = radius * 0.045f;
        float px = h / 360f; // line widths are given for a 360-pixel-high picture
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = x - cx, dy = y - cy;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Mask: opaque outside the glass, fading in over the feather.
                float mask = SmoothStep(radius - feather, radius + px, r);
                // Lens shading: the glass darkens toward its rim, with a thin dark ring just inside the edge.
                float rim = SmoothStep(radius * 0.62f, radius, r) * 0.38f;
                float ring = MathF.Max(0f, 1f - MathF.Abs(r - (radius - feather * 1.1f)) / (1.6f * px)) * 0.5f;
                float shade = MathF.Max(rim, ring);
                float reticle = withReticle ? ReticleCoverage(MathF.Abs(dx), MathF.Abs(dy), radius, px) * 0.95f : 0f;
                float a = 1f - (1f - mask) * (1f - shade) * (1f - reticle);
                // A faint pale crescent of reflected sky high on the left of the glass.
                float glint = Glint(dx, dy, radius) * (1f - mask);
                var c = a > 0f ? new Color(0.02f * a, 0.025f * a, 0.03f * a, a) : Color.Clear;
                if (glint > 0f) c = Color.Lerp(c, new Color(0.85f, 0.92f, 1f, MathF.Max(c.A, glint)), glint);
                t.SetPixel(x, y, c);
            }
        t.MarkChanged();
        return t;
    }

    private static float Glint(float dx, float dy, float radius)
    {
        float r = MathF.Sqrt(dx * dx + dy * dy) / radius;
        if (r < 0.78f || r > 0.93f) return 0f;
        float angle = MathF.Atan2(dy, dx); // −π/2 is straight up
        float centre = -2.3f, span = 0.45f;
        float along = MathF.Max(0f, 1f - MathF.Abs(angle - centre) / span);
        float across = MathF.Max(0f, 1f - MathF.Abs(r - 0.855f) / 0.075f);
        return along * along * across * 0.1f;
    }

    // Coverage of the reticle at a pixel, with a one-pixel soft edge: fine lines inside, thick posts from 60 % of
    // the radius outward, and mil dots every tenth of the radius on both axes.
    private static float ReticleCoverage(float ax, float ay, float radius, float px)
    {
        if (ax > radius || ay > radius) return 0f;
        float fine = 0.6f * px, post = 1.6f * px;
        float c = 0f;
        c = MathF.Max(c, Line(ay, ax < radius * 0.6f ? fine : post));
        c = MathF.Max(c, Line(ax, ay < radius * 0.6f ? fine : post));
        float step = radius * 0.1f, dot = 1.5f * px;
        for (int i = 1; i <= 5; i++)
        {
            float d = i * step;
            c = MathF.Max(c, Line(MathF.Sqrt((ax - d) * (ax - d) + ay * ay), dot));
            c = MathF.Max(c, Line(MathF.Sqrt((ay - d) * (ay - d) + ax * ax), dot));
        }
        return c;
    }

    private static float Line(float distance, float halfWidth) => Math.Clamp(halfWidth + 0.5f - distance, 0f, 1f);

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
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
