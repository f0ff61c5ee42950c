/*
 * Holds the rifles' shared looks and turns an index into one of them.
 */
using Longshot.Engine;

namespace Longshot.Content.Rifles;

/// <summary>The three rifles of every mission and of the shop, by index.</summary>
public static class RifleLooks
{
    public static readonly RifleLook Ranger = new("Ranger", new Color(0.45f, 0.27f, 0.13f), new Color(0.2f, 0.2f, 0.22f),
        new Color(0.55f, 0.35f, 0.18f), 0.62f, 0.014f, 0.32f, 5, SemiAuto: false, MuzzleBrake: false);

    public static readonly RifleLook Falcon = new("Falcon", new Color(0.1f, 0.1f, 0.11f), new Color(0.16f, 0.16f, 0.17f),
        new Color(0.62f, 0.55f, 0.4f), 0.52f, 0.015f, 0.28f, 10, SemiAuto: true, MuzzleBrake: false);

    public static readonly RifleLook Warden = new("Warden", new Color(0.33f, 0.36f, 0.24f), new Color(0.12f, 0.12f, 0.13f),
        new Color(0.25f, 0.27f, 0.18f), 0.78f, 0.019f, 0.38f, 5, SemiAuto: false, MuzzleBrake: true);

    /// <summary>
    /// Must stay below the three fields: static initialisers run in textual order, so placed above
    /// them it would collect nulls.
    /// </summary>
    public static readonly IReadOnlyList<RifleLook> All = [Ranger, Falcon, Warden];

    /// <summary>
    /// Clamps instead of throwing: -1 gives Ranger, and 3 or more gives Warden.
    /// </summary>
    public static RifleLook ByIndex(int index) => All[Math.Clamp(index, 0, All.Count - 1)];
}
