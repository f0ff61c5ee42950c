using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Menus;

/// <summary>Counts its creations ("gameOpenCounter") and hands the count to the rating prompt.</summary>
public sealed class GameManager : ScriptComponent
{
    public IRatingPrompt? rateGame;

    public override void OnCreate() => Init();

    public void Init()
    {
        int n = MenuMath.SaturatingAdd(Math.Max(0, ProgressKeys.GameOpenCounter.Read(Preferences, Reader.LaunchCounter)), 1);
        ProgressKeys.GameOpenCounter.Write(Preferences, n);
        rateGame?.Initialize(n);
    }
}
