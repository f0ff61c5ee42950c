using System.Numerics;

namespace Longshot.Game.Sniper;

/// <summary>
/// The wind as the scope reads it: how hard it blows across the line of sight and to which side, to a tenth. Wind
/// along the line of sight hardly moves a bullet, so the readout leaves it out; the cross-wind is what the shooter
/// holds off against (into the wind, by half the acceleration times the flight time squared).
/// </summary>
public static class WindReading
{
    /// <summary>Cross-wind acceleration (m/s²) seen looking along <paramref name="viewForward"/>: positive blows to the right.</summary>
    public static float Across(Vector3 wind, Vector3 viewForward)
    {
        var right = SideOf(viewForward);
        return right == Vector3.Zero ? 0f : Vector3.Dot(wind, right);
    }

    /// <summary>The figure as the readout shows it (one decimal).</summary>
    public static float Shown(Vector3 wind, Vector3 viewForward) => MathF.Round(Across(wind, viewForward) * 10f) / 10f;

    /// <summary>The level direction to the right of the view (zero when looking straight up or down).</summary>
    public static Vector3 SideOf(Vector3 viewForward)
    {
        var right = Vector3.Cross(Vector3.UnitY, viewForward);
        float length = right.Length();
        return length < 1e-4f || !float.IsFinite(length) ? Vector3.Zero : right / length;
    }

    /// <summary>The readout's line: the strength, the side it blows to, and the side to hold off to.</summary>
    public static string Text(float shown)
    {
        string strength = MathF.Abs(shown).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        if (shown > 0.05f) return $"WIND {strength} →  HOLD ←";
        if (shown < -0.05f) return $"WIND {strength} ←  HOLD →";
        return $"WIND {strength}";
    }
}
