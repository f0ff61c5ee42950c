namespace Longshot.Game.Contract;

/// <summary>
/// The build indices of the game's scenes: 0 the splash, 1 the menu, 2 + n the scene of mission n (n = 0 … 10).
/// A mission number is also the row of the briefing tables and the value of "levelCleared" and "currentStage".
/// </summary>
public static class SceneNumbers
{
    public const int Splash = 0;
    public const int Menu = 1;
    public const int FirstMission = 2;

    /// <summary>Missions of the campaign, numbered 0 … <see cref="LastMission"/>.</summary>
    public const int MissionCount = 11;

    public const int LastMission = MissionCount - 1;

    /// <summary>The practice range, after the missions: reached from the menu's PRACTICE (and <c>--mission range</c>).</summary>
    public const int PracticeRange = FirstMission + MissionCount;

    /// <summary>The build index of mission <paramref name="mission"/>.</summary>
    public static int OfMission(int mission) => FirstMission + mission;

    /// <summary>The mission number of a mission scene's build index.</summary>
    public static int MissionOf(int buildIndex) => buildIndex - FirstMission;

    public static bool IsMission(int buildIndex) => buildIndex >= FirstMission && buildIndex < FirstMission + MissionCount;
}
