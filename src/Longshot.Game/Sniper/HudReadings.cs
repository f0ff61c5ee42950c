using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Sniper;

/// <summary>What the sniper's readouts say, worked out from the rifle, the view and the wind (texts in invariant culture).</summary>
public static class HudReadings
{
    /// <summary>Directions the wind arrow can show: 0 blows straight away from the player, counting clockwise.</summary>
    public const int WindDirections = 16;

    /// <summary>Below this strength the wind is shown as calm.</summary>
    public const float CalmWind = 0.05f;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Shots the rifle can fire before it must reload: a bolt-action rifle holds its magazine plus the chambered
    /// round; a semi-automatic fires from its magazine.
    /// </summary>
    public static int RoundsReady(Gun gun) => gun.SemiAuto ? gun.Clip : gun.Clip + gun.AmmoIn;

    /// <summary>"5 | ∞", or "3 | 40" with a limited reserve.</summary>
    public static string Rounds(int ready, int reserve) =>
        ready.ToString(Invariant) + " | " + (reserve < 0 ? "∞" : reserve.ToString(Invariant));

    /// <summary>The magnification of a view of <paramref name="fov"/> degrees against the unzoomed one.</summary>
    public static float Magnification(float fov, float unzoomedFov)
    {
        float k = MathF.Tan(Math.Clamp(fov, 0.1f, 179f) * 0.5f * Rotation.Deg2Rad);
        return k > 0f ? MathF.Tan(Math.Clamp(unzoomedFov, 0.1f, 179f) * 0.5f * Rotation.Deg2Rad) / k : 1f;
    }

    /// <summary>"4.0×", whole numbers from 10 up.</summary>
    public static string MagnificationText(float magnification) =>
        (magnification < 9.95f ? magnification.ToString("0.0", Invariant) : magnification.ToString("0", Invariant)) + "×";

    /// <summary>
    /// The zeroing: elevation as the distance it zeroes a dropping bullet at (<paramref name="metresPerClick"/> per
    /// click up), or as clicks for a rifle whose bullet flies flat; windage in clicks. "ZERO 150 m · W 0",
    /// "ZERO +2 · W -1".
    /// </summary>
    public static string Zeroing(Vector2 offset, float metresPerClick)
    {
        int up = (int)MathF.Round(offset.Y), side = (int)MathF.Round(offset.X);
        string elevation = metresPerClick > 0f && up >= 0
            ? (MathF.Round(up * metresPerClick / 10f) * 10f).ToString("0", Invariant) + " m"
            : Signed(up);
        return "ZERO " + elevation + " · W " + Signed(side);
    }

    /// <summary>The distance, per click of elevation, at which a bullet that drops under gravity is zeroed.</summary>
    public static float ZeroMetresPerClick(float muzzleVelocity, float gravity) =>
        gravity > 0f ? 2f * muzzleVelocity * muzzleVelocity * 0.001f / gravity : 0f;

    /// <summary>Strength of the wind across the ground.</summary>
    public static float WindStrength(Vector3 wind) => new Vector2(wind.X, wind.Z).Length();

    /// <summary>
    /// Which way the wind blows as the player looks: 0 away from him, 4 to his right, 8 toward him, 12 to his left
    /// (of <see cref="WindDirections"/>).
    /// </summary>
    public static int WindDirection(Vector3 wind, Vector3 viewForward)
    {
        var fwd = new Vector2(viewForward.X, viewForward.Z);
        var w = new Vector2(wind.X, wind.Z);
        if (fwd.LengthSquared() < 1e-8f || w.LengthSquared() < 1e-12f) return 0;
        fwd = Vector2.Normalize(fwd);
        var right = new Vector2(fwd.Y, -fwd.X); // +X is right of +Z in the game's left-handed axes
        float along = Vector2.Dot(w, fwd), across = Vector2.Dot(w, right);
        float turn = MathF.Atan2(across, along); // clockwise from straight ahead
        int step = (int)MathF.Round(turn / (MathF.PI * 2f) * WindDirections);
        return ((step % WindDirections) + WindDirections) % WindDirections;
    }

    private static string Signed(int n) => n > 0 ? "+" + n.ToString(Invariant) : n < 0 ? "-" + (-n).ToString(Invariant) : "0";
}
