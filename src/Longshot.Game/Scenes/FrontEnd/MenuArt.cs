/*
 * Serves textures to the menu scenes through static properties, from two sources. Picture
 * properties ask the picture bank on each read and may yield null, while the pills, the ring and
 * the four switches sit in Lazy fields that draw on first read and then hand out the same Texture.
 * The switches build on both: their factories read a pill and a bank icon and pass them to
 * SwitchArt. Since the Lazy results are shared, drawing on one changes it for every holder.
 */
using Longshot.Content.Pictures;
using Longshot.Engine;
using Longshot.Game.Contract;

namespace Longshot.Game.Scenes.FrontEnd;

/// <summary>
/// The menu's pictures: the big ones and the icons come from the picture bank; the toggle pills and the focus ring
/// are the menu's own, made once and shared by every menu scene.
/// </summary>
internal static class MenuArt
{
    private static readonly Lazy<Texture> toggleOn = new(() => Pill("toggle-on", new Color(0.25f, 0.7f, 0.35f), knobRight: true));
    private static readonly Lazy<Texture> toggleOff = new(() => Pill("toggle-off", new Color(0.32f, 0.34f, 0.38f), knobRight: false));
    private static readonly Lazy<Texture> ring = new(MakeRing);
    /// <summary>
    /// The factory reads ToggleOn and MusicOn only at first use, which forces the pill to be drawn
    /// first; whatever icon the bank returns then, null included, is the one this switch is made
    /// with for good.
    /// </summary>
    private static readonly Lazy<Texture> musicSwitchOn = new(() => SwitchArt.With(ToggleOn, MusicOn, on: true));
    private static readonly Lazy<Texture> musicSwitchOff = new(() => SwitchArt.With(ToggleOff, MusicOff, on: false));
    private static readonly Lazy<Texture> fxSwitchOn = new(() => SwitchArt.With(ToggleOn, FxOn, on: true));
    private static readonly Lazy<Texture> fxSwitchOff = new(() => SwitchArt.With(ToggleOff, FxOff, on: false));

    public static Texture ToggleOn => toggleOn.Value;
    public static Texture ToggleOff => toggleOff.Value;
    public static Texture FocusRing => ring.Value;
    public static Texture? MusicOn => PictureBank.Get(PictureNames.MusicOn);
    public static Texture? MusicOff => PictureBank.Get(PictureNames.MusicOff);
    public static Texture? FxOn => PictureBank.Get(PictureNames.SoundOn);
    public static Texture? FxOff => PictureBank.Get(PictureNames.SoundOff);
    /// <summary>The music and sound-effect switches: the pill with the setting's icon in it.</summary>
    public static Texture MusicSwitchOn => musicSwitchOn.Value;
    public static Texture MusicSwitchOff => musicSwitchOff.Value;
    public static Texture FxSwitchOn => fxSwitchOn.Value;
    public static Texture FxSwitchOff => fxSwitchOff.Value;
    public static Texture? Coin => PictureBank.Get(PictureNames.Coins);
    public static Texture? Heart => PictureBank.Get(PictureNames.Lives);
    public static Texture? Breath => PictureBank.Get(PictureNames.Breath);
    public static Texture? Stability => PictureBank.Get(PictureNames.Stability);
    public static Texture? Energy => PictureBank.Get(PictureNames.Energy);
    public static Texture? TitleArt => PictureBank.Get(PictureNames.Title);
    public static Texture? TitleEmblem => PictureBank.Get(PictureNames.TitleEmblem);

    public static Texture?[] Briefings() => MissionUi.BriefingPictures.All();

    /// <summary>
    /// Entry i is the bank's rifle i, for 0 to count - 1; a count of 0 gives an empty array and a
    /// negative one throws.
    /// </summary>
    public static Texture?[] Rifles(int count) => Enumerable.Range(0, count).Select(PictureBank.Rifle).ToArray();

    private static Texture Pill(string name, Color body, bool knobRight)
    {
        const int w = 96, h = 48;
        var t = new Texture(name, w, h);
        float r = h / 2f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Clamping x to 24..72 measures distance to the pill's middle segment, which gives
                // straight sides and round ends. Pixel (0, 23) has its centre at (0.5, 23.5), so
                // cx is 24 and d about 23.5: inside the radius of 24, but past 22, hence the
                // darker rim.
                float cx = Math.Clamp(x + 0.5f, r, w - r);
                float d = Distance(x + 0.5f, y + 0.5f, cx, r);
                if (d <= r) t.SetPixel(x, y, d > r - 2f ? body * 0.7f : body);
                float kx = knobRight ? w - r : r;
                float kd = Distance(x + 0.5f, y + 0.5f, kx, r);
                // Drawn after the body so the knob overwrites it; its radius is 19, with grey
                // beyond 17.
                if (kd <= r - 5f) t.SetPixel(x, y, kd > r - 7f ? new Color(0.8f, 0.8f, 0.8f) : Color.White);
            }
        t.MarkChanged();
        return t;
    }

    private static Texture MakeRing()
    {
        const int s = 64, border = 4;
        var t = new Texture("focus-ring", s, s);
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
                if (x < border || y < border || x >= s - border || y >= s - border) t.SetPixel(x, y, Color.White);
        t.MarkChanged();
        return t;
    }

    private static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
}
