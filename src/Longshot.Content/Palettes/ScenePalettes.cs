/*
 * Holds the ready-made palettes and looks them up by mission number. Each palette sets only what
 * differs from the defaults in Palette, or copies an earlier palette and changes a few values.
 * Static fields are initialised from top to bottom, so a palette must stand above those copied
 * from it, and the mission table must stand below them all.
 */
using Longshot.Engine;

namespace Longshot.Content.Palettes;

/// <summary>One palette per setting; <see cref="ForMission"/> maps the mission number to its setting.</summary>
public static class ScenePalettes
{
    /// <summary>
    /// Sets nothing but the name, so its look is the defaults of Palette; changing a default there
    /// also changes the other palettes that leave that value unset.
    /// </summary>
    public static readonly Palette Downtown = new() { Name = "Downtown" };

    public static readonly Palette Market = new()
    {
        Name = "Market",
        Walls = new[] { new Color(0.85f, 0.7f, 0.5f), new Color(0.7f, 0.45f, 0.35f), new Color(0.9f, 0.82f, 0.65f), new Color(0.6f, 0.55f, 0.45f) },
        Sidewalk = new(0.7f, 0.62f, 0.5f),
        Accent = new(0.2f, 0.45f, 0.7f),
    };

    public static readonly Palette Mall = new()
    {
        Name = "Mall",
        Walls = new[] { new Color(0.82f, 0.84f, 0.86f), new Color(0.6f, 0.65f, 0.7f), new Color(0.9f, 0.88f, 0.82f) },
        Window = new(0.3f, 0.45f, 0.55f),
        Accent = new(0.15f, 0.3f, 0.75f),
    };

    /// <summary>
    /// Fog and SkyHorizon both shift to a dusty tone, so distant scenery still fades into a colour
    /// near the sky behind it; change them together.
    /// </summary>
    public static readonly Palette Depot = new()
    {
        Name = "Depot",
        Ground = new(0.5f, 0.46f, 0.36f),
        Road = new(0.4f, 0.38f, 0.33f),
        Walls = new[] { new Color(0.42f, 0.46f, 0.36f), new Color(0.5f, 0.48f, 0.4f), new Color(0.38f, 0.4f, 0.38f) },
        Roof = new(0.3f, 0.33f, 0.28f),
        Accent = new(0.55f, 0.5f, 0.2f),
        Fog = new(0.78f, 0.76f, 0.7f),
        SkyHorizon = new(0.85f, 0.82f, 0.74f),
    };

    /// <summary>
    /// The copy is made when this field is initialised, so Downtown must already be set; with this
    /// above it, the copy would start from null and throw.
    /// </summary>
    public static readonly Palette SideStreet = Downtown with
    {
        Name = "SideStreet",
        Walls = new[] { new Color(0.55f, 0.42f, 0.36f), new Color(0.66f, 0.6f, 0.52f), new Color(0.45f, 0.42f, 0.4f) },
    };

    public static readonly Palette Station = new()
    {
        Name = "Station",
        Walls = new[] { new Color(0.7f, 0.55f, 0.45f), new Color(0.6f, 0.62f, 0.6f), new Color(0.78f, 0.72f, 0.62f) },
        Metal = new(0.45f, 0.45f, 0.48f),
        Accent = new(0.85f, 0.65f, 0.1f),
    };

    /// <summary>
    /// A pitch of 35 instead of the default 50 puts the sun lower, so its light falls at a flatter
    /// angle.
    /// </summary>
    public static readonly Palette Viaduct = new()
    {
        Name = "Viaduct",
        Ground = new(0.45f, 0.5f, 0.35f),
        Walls = new[] { new Color(0.6f, 0.58f, 0.55f), new Color(0.5f, 0.5f, 0.5f) },
        SunPitch = 35f,
        SunColor = new(1f, 0.9f, 0.78f),
    };

    public static readonly Palette Prison = new()
    {
        Name = "Prison",
        Ground = new(0.46f, 0.5f, 0.33f),
        Sidewalk = new(0.66f, 0.65f, 0.6f),
        Foliage = new(0.22f, 0.4f, 0.18f),
        Road = new(0.45f, 0.45f, 0.44f),
        Walls = new[] { new Color(0.62f, 0.62f, 0.6f), new Color(0.55f, 0.55f, 0.54f) },
        Metal = new(0.35f, 0.36f, 0.38f),
        Accent = new(0.8f, 0.7f, 0.15f),
        SkyTop = new(0.45f, 0.55f, 0.7f),
        Ambient = new(0.5f, 0.5f, 0.52f),
    };

    public static readonly Palette Square = Downtown with
    {
        Name = "Square",
        Walls = new[] { new Color(0.85f, 0.78f, 0.62f), new Color(0.76f, 0.62f, 0.5f), new Color(0.7f, 0.72f, 0.68f), new Color(0.9f, 0.86f, 0.8f) },
        Sidewalk = new(0.7f, 0.66f, 0.6f),
    };

    /// <summary>
    /// Everything but the name and ground comes from Depot, including the same Walls array
    /// instance: writing to an element of it would change both palettes.
    /// </summary>
    public static readonly Palette Bunker = Depot with { Name = "Bunker", Ground = new(0.44f, 0.44f, 0.36f) };

    /// <summary>Rooftops at dusk: low orange sun, purple sky, lit windows.</summary>
    public static readonly Palette Dusk = new()
    {
        Name = "Dusk",
        SkyTop = new(0.22f, 0.18f, 0.38f),
        SkyHorizon = new(0.95f, 0.55f, 0.3f),
        SunColor = new(1f, 0.6f, 0.35f),
        SunIntensity = 0.75f,
        SunPitch = 8f,
        SunYaw = 250f,
        Ambient = new(0.3f, 0.26f, 0.36f),
        Fog = new(0.7f, 0.46f, 0.4f), // a warm haze, close to the glow of the sky over the horizon
        FogStart = 120f,
        FogEnd = 750f,
        Walls = new[] { new Color(0.5f, 0.45f, 0.48f), new Color(0.42f, 0.4f, 0.45f), new Color(0.58f, 0.5f, 0.46f) },
        WindowLit = new(1f, 0.82f, 0.45f),
        LitWindows = 0.45f,
        Road = new(0.18f, 0.17f, 0.2f),
    };

    /// <summary>
    /// The position is the mission number, so index 3 is Depot and 10 is Dusk; inserting or
    /// reordering entries shifts the setting of the missions after them.
    /// </summary>
    private static readonly Palette[] byMission = { Downtown, Market, Mall, Depot, SideStreet, Station, Viaduct, Prison, Square, Bunker, Dusk };

    /// <summary>The palette of mission 0–10 (the downtown one for any other number).</summary>
    public static Palette ForMission(int mission) => mission >= 0 && mission < byMission.Length ? byMission[mission] : Downtown;

    /// <summary>
    /// Hands out the mission table itself, not a copy, so its order is the mission order.
    /// </summary>
    public static IReadOnlyList<Palette> All => byMission;
}
