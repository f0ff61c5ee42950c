using Longshot.Engine;

namespace Longshot.Game.Scenes.FrontEnd;

/// <summary>
/// The music and sound-effect switches of the settings: the same pill as the other switches (green with the knob
/// right when on, grey with the knob left when off) with the setting's icon in the free half, crossed out when off,
/// so each row says both what it switches and how it stands.
/// </summary>
internal static class SwitchArt
{
    private const int IconSide = 34;

    public static Texture With(Texture pill, Texture? icon, bool on)
    {
        var t = new Texture(pill.Name + "-" + (icon?.Name ?? "plain"), pill.Width, pill.Height);
        Array.Copy(pill.Pixels, t.Pixels, pill.Pixels.Length);
        if (icon is not null)
        {
            // The icon sits centred in the half the knob leaves free.
            int x0 = on ? pill.Height / 2 - IconSide / 2 + 4 : pill.Width - pill.Height / 2 - IconSide / 2 - 4;
            int y0 = (pill.Height - IconSide) / 2;
            float dim = on ? 1f : 0.75f;
            for (int y = 0; y < IconSide; y++)
                for (int x = 0; x < IconSide; x++)
                {
                    var c = Sample(icon, (x + 0.5f) / IconSide, (y + 0.5f) / IconSide);
                    if (c.A <= 0f) continue;
                    var under = t.GetPixel(x0 + x, y0 + y);
                    var lit = new Color(c.R * dim, c.G * dim, c.B * dim, 1f);
                    t.SetPixel(x0 + x, y0 + y, Color.Lerp(under, lit, c.A) with { A = MathF.Max(under.A, c.A) });
                }
        }
        t.MarkChanged();
        return t;
    }

    // Box-filtered: the icons are drawn at 64 px and shown here at about half that.
    private static Color Sample(Texture src, float u, float v)
    {
        float fx = u * src.Width - 0.5f, fy = v * src.Height - 0.5f;
        int x0 = Math.Clamp((int)MathF.Floor(fx), 0, src.Width - 1), y0 = Math.Clamp((int)MathF.Floor(fy), 0, src.Height - 1);
        int x1 = Math.Min(x0 + 1, src.Width - 1), y1 = Math.Min(y0 + 1, src.Height - 1);
        float r = 0, g = 0, b = 0, a = 0;
        foreach (var (x, y) in new[] { (x0, y0), (x1, y0), (x0, y1), (x1, y1) })
        {
            var c = src.GetPixel(x, y);
            r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
        }
        return a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a / 4f);
    }
}
