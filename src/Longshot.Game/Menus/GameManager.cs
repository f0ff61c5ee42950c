using Longshot.Engine;

namespace Longshot.Game.Menus;

/// <summary>Counts its creations ("gameOpenCounter") and hands the count to the rating prompt.</summary>
public sealed class GameManager : ScriptComponent
{
    public IRatingPrompt? rateGame;

    public override void OnCreate() => Init();

    public void Init()
    {
        int n = MenuMath.SaturatingAdd(Math.Max(0, Preferences.GetInt("gameOpenCounter", 0)), 1);
        Preferences.SetInt("gameOpenCounter", n);
        rateGame?.Initialize(n);
    }
}
