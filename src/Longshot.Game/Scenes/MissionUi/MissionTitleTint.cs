using Longshot.Engine;

namespace Longshot.Game.Scenes.MissionUi;

/// <summary>Colours the end panel's title: red for a failure, gold for a success.</summary>
public sealed class MissionTitleTint : ScriptComponent
{
    public const string FailedTitle = "FAILED";

    public Label? Title;

    public override void OnFrame()
    {
        if (Title is null) return;
        Title.Color = Title.Text == FailedTitle ? MissionUiStyle.Failure : MissionUiStyle.Gold;
    }
}
