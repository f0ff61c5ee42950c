using Longshot.Engine;

namespace Longshot.Game.Mission;

/// <summary>Sits on the end panel; its entrance hook is called 2 s after the panel first appears.</summary>
public sealed class GameCompletePanelAnimController : ScriptComponent
{
    public const float EntranceDelay = 2f;

    public override void OnCreate() => CallLater(nameof(showMissionCompletePanel), EntranceDelay);

    /// <summary>Entrance hook; the panel has no entrance animation yet.</summary>
    public void showMissionCompletePanel()
    {
    }
}
