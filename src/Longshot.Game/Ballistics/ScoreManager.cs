using Longshot.Engine;

namespace Longshot.Game.Ballistics;

/// <summary>Optional score keeper of the practice scenes: sums the points of every kill and keeps the longest shot.</summary>
public sealed class ScoreManager : ScriptComponent
{
    public int Score;
    public int Kills;
    public float LongestShot;

    public void AddScore(int score, float distance)
    {
        Score += score;
        Kills++;
        if (float.IsFinite(distance) && distance > LongestShot) LongestShot = distance;
    }
}
