using System.Globalization;

namespace Longshot.Game.ShotReport;

/// <summary>A mission's shooting in figures: what the end panel shows and the bests are made of.</summary>
/// <param name="Shots">Trigger pulls that fired.</param>
/// <param name="Hits">Shots that struck a character.</param>
/// <param name="HeadShots">Shots that struck a head.</param>
/// <param name="LongestHit">Metres of the longest hit (0 without one).</param>
/// <param name="Seconds">Game seconds from the start of the mission to its end panel.</param>
public sealed record MissionFigures(int Shots, int Hits, int HeadShots, float LongestHit, double Seconds)
{
    /// <summary>Hits per shot, 0 … 1 (0 without a shot).</summary>
    public float Accuracy => Shots == 0 ? 0f : Hits / (float)Shots;

    public static MissionFigures Of(ShotLog log, double endTime)
    {
        int hits = 0, heads = 0;
        float longest = 0f;
        foreach (var shot in log.Shots)
        {
            if (shot.Hit is not { } hit) continue;
            hits++;
            if (hit.Zone == ZoneHit.Head) heads++;
            longest = MathF.Max(longest, hit.Range);
        }
        return new MissionFigures(log.Shots.Count, hits, heads, longest, Math.Max(0, endTime - log.StartTime));
    }

    public static string Percent(float fraction) => (fraction * 100f).ToString("0", CultureInfo.InvariantCulture) + " %";

    public static string Metres(float metres) => metres.ToString("0", CultureInfo.InvariantCulture) + " m";

    /// <summary>"1:05.4", or "25.4 s" under a minute.</summary>
    public static string Clock(double seconds)
    {
        if (seconds < 60) return seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s";
        int minutes = (int)(seconds / 60);
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + (seconds - minutes * 60).ToString("00.0", CultureInfo.InvariantCulture);
    }
}
