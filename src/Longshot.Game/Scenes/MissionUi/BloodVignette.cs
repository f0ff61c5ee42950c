using Longshot.Engine;

namespace Longshot.Game.Scenes.MissionUi;

/// <summary>The blood overlay's picture: dark red at the screen's edges, thinning to a faint wash at its centre.</summary>
public static class BloodVignette
{
    private static readonly Lazy<Texture> picture = new(Make);

    public static Texture Picture => picture.Value;

    private static Texture Make()
    {
        const int w = 128, h = 72;
        var t = new Texture("blood-vignette", w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = (x + 0.5f) / w * 2f - 1f, dy = (y + 0.5f) / h * 2f - 1f;
                float d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy) / 1.3f);
                float a = 0.16f + 0.76f * d * d * d;
                t.SetPixel(x, y, new Color(0.45f + 0.15f * (1f - d), 0.02f, 0.03f, a));
            }
        t.MarkChanged();
        return t;
    }
}
