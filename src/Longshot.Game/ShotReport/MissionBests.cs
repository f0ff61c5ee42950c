using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.ShotReport;

/// <summary>A mission's bests over the plays that won it, as saved under <see cref="BestKeys"/>; 0 means none yet.</summary>
public sealed record MissionBests(float Seconds, float Accuracy, float LongestHit, int HeadShots)
{
    public bool Any => Seconds > 0f;

    public static MissionBests Read(Preferences prefs, int mission) => new(
        BestKeys.Time.Read(prefs, mission, Reader.MissionBests),
        BestKeys.Accuracy.Read(prefs, mission, Reader.MissionBests),
        BestKeys.LongestHit.Read(prefs, mission, Reader.MissionBests),
        BestKeys.HeadShots.Read(prefs, mission, Reader.MissionBests));

    /// <summary>Takes a won play into the bests: each figure that beats its best (or is the first) is saved. Returns the new bests.</summary>
    public static MissionBests Won(Preferences prefs, int mission, MissionFigures play)
    {
        var old = Read(prefs, mission);
        float seconds = (float)play.Seconds;
        if (seconds > 0f && (old.Seconds <= 0f || seconds < old.Seconds)) BestKeys.Time.Write(prefs, mission, seconds);
        if (play.Accuracy > old.Accuracy) BestKeys.Accuracy.Write(prefs, mission, play.Accuracy);
        if (play.LongestHit > old.LongestHit) BestKeys.LongestHit.Write(prefs, mission, play.LongestHit);
        if (play.HeadShots > old.HeadShots) BestKeys.HeadShots.Write(prefs, mission, play.HeadShots);
        return Read(prefs, mission);
    }

    /// <summary>One line for the briefing: "BEST  25.4 s · 100 % · 97 m · 1 head shot", or that there is none yet.</summary>
    public string Line()
    {
        if (!Any) return "BEST  no win yet";
        var heads = HeadShots == 1 ? "1 head shot" : $"{HeadShots} head shots";
        return $"BEST  {MissionFigures.Clock(Seconds)} · {MissionFigures.Percent(Accuracy)} · {MissionFigures.Metres(LongestHit)} · {heads}";
    }
}
