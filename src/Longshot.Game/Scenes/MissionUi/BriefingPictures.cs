using Longshot.Content.Pictures;
using Longshot.Engine;
using Longshot.Game.Contract;

namespace Longshot.Game.Scenes.MissionUi;

/// <summary>The briefing picture of every mission, indexed by mission number, as the pause panel and the menu show them.</summary>
public static class BriefingPictures
{
    public static Texture?[] All() => Enumerable.Range(0, SceneNumbers.MissionCount).Select(PictureBank.Briefing).ToArray();
}
