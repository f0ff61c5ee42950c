using Longshot.Engine;

namespace Longshot.Content.Pictures;

/// <summary>
/// The application's icon, drawn in code: a scope's round glass with its cross and a red dot on a dark rounded
/// square, in the colours of the menu's title. Used for the window and written out for the desktop's launchers.
/// </summary>
public static class AppIcon
{
    public const int DefaultSize = 256;

    private static readonly Color Back = new(0.07f, 0.09f, 0.13f, 1f);
    private static readonly Color Dusk = new(0.42f, 0.24f, 0.3f, 1f);
    private static readonly Color Ring = new(1f, 0.9f, 0.72f, 1f);
    private static readonly Color Dot = new(0.9f, 0.15f, 0.1f, 1f);

    public static Texture Draw(int size = DefaultSize)
    {
        size = Math.Clamp(size, 16, 1024);
        var t = new Texture("app-icon", size, size);
        float c = (size - 1) * 0.5f, corner = size * 0.18f, half = size * 0.5f;
        float ringR = size * 0.36f, ringW = MathF.Max(1.5f, size * 0.045f), lineW = MathF.Max(1f, size * 0.022f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c;
                // A rounded square: distance outside the inner square, against the corner radius.
                float qx = MathF.Max(MathF.Abs(dx) - (half - corner), 0f), qy = MathF.Max(MathF.Abs(dy) - (half - corner), 0f);
                float edge = Cover(corner - MathF.Sqrt(qx * qx + qy * qy));
                if (edge <= 0f) continue;
                var col = Color.Lerp(Back, Dusk, Math.Clamp(0.5f - dy / size, 0f, 1f) * 0.9f);
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float ring = Cover(ringW * 0.5f - MathF.Abs(r - ringR));
                // The cross stops short of the middle and reaches just past the ring.
                bool inArm = r > ringR * 0.32f && r < ringR + ringW;
                float cross = inArm ? MathF.Max(Cover(lineW * 0.5f - MathF.Abs(dx)), Cover(lineW * 0.5f - MathF.Abs(dy))) : 0f;
                col = Color.Lerp(col, Ring, MathF.Max(ring, cross));
                col = Color.Lerp(col, Dot, Cover(size * 0.05f - r));
                t.SetPixel(x, y, col.WithAlpha(edge));
            }
        t.MarkChanged();
        return t;
    }

    // Coverage of a pixel whose centre lies <paramref name="inside"/> pixels within an edge (soft over one pixel).
    private static float Cover(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);
}
