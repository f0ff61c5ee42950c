using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Scenes.MissionUi;
using Longshot.Game.Scenes.Range;
using Longshot.Game.Scenes.Viewer;

namespace Longshot.Game;

/// <summary>The one list of what each subsystem puts into a runtime, and of the extra scenes outside the build.</summary>
internal static class GameModules
{
    /// <summary>Run in this order on every fresh runtime: services first, then the scenes of the build.</summary>
    public static readonly IReadOnlyList<Action<Runtime>> Installers =
    [
        Ads.AdsModule.Install,
        Scenes.ContentModule.Install,
        Scenes.FrontEnd.FrontEndModule.Install,
        Scenes.Scaffold.MissionCatalog.Install,
        Scenes.Range.RangeModule.Install,
    ];

    /// <summary>Scenes opened by name (<c>--mission range</c>), not by build index; names compare without case.</summary>
    public static readonly IReadOnlyDictionary<string, Action<Scene>> ExtraScenes =
        new Dictionary<string, Action<Scene>>(StringComparer.OrdinalIgnoreCase)
        {
            [SceneNames.MissionUi] = MissionUiPreview.Build,
            [SceneNames.Viewer] = ContentViewer.Build,
            [SceneNames.Range] = RangeScene.Build,
        }.AsReadOnly();
}
