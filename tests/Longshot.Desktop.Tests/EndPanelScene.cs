using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Contract;
using Longshot.Game.Mission;

namespace Longshot.Desktop.Tests;

/// <summary>
/// A stand-in for mission 0 whose "end panel" is shown twice, as a campaign run shows one per mission: a failure
/// after one second of game time, a success after two.
/// </summary>
public static class EndPanelScene
{
    public const string First = "FAILED / TARGET ESCAPED";
    public const string Second = "ACCOMPLISHED / TARGET ELIMINATED";

    public static void Install(Runtime runtime, int mission) =>
        runtime.Catalog.Register(SceneNumbers.OfMission(mission), "end panels", s => s.CreateObject("Outcomes").AddComponent(new Outcomes()));

    private sealed class Outcomes : ScriptComponent
    {
        public override void OnStart()
        {
            CallLater(nameof(Fail), 1f);
            CallLater(nameof(Win), 2f);
        }

        public void Fail() => MissionOutcome.Of(Runtime).Record("FAILED", "TARGET ESCAPED");

        public void Win() => MissionOutcome.Of(Runtime).Record("ACCOMPLISHED", "TARGET ELIMINATED");
    }
}
