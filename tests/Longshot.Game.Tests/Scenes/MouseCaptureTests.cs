/*
 * Builds each listed scene in a runtime of its own and compares the scene's CapturesMouse flag
 * with the value expected in the table.
 */
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Scenes.FrontEnd;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Scenes.MissionUi;
using Longshot.Game.Scenes.Range;
using Longshot.Game.Scenes.Viewer;

namespace Longshot.Game.Tests.Scenes;

/// <summary>Scenes played through the scope ask the host for mouse-look; menus and viewers keep the cursor free.</summary>
public class MouseCaptureTests
{
    /// <summary>
    /// A new scene is covered only once it has a row here; the last value is true where the mouse
    /// should steer the view.
    /// </summary>
    private static readonly (string Name, Action<Scene> Build, bool Captures)[] Builders =
    {
        (SceneNames.Splash, SplashScene.Build, false),
        (SceneNames.Menu, MenuScene.Build, false),
        ("mission 0", Mission0Downtown.Build, true),
        (SceneNames.Range, RangeScene.Build, true),
        (SceneNames.Viewer, ContentViewer.Build, false),
        (SceneNames.MissionUi, MissionUiPreview.Build, false),
    };

    [Fact]
    public void Each_scene_builder_declares_whether_its_scene_captures_the_mouse()
    {
        foreach (var (name, build, captures) in Builders)
        {
            // A fresh runtime for each row keeps one scene's state out of the next, and
            // preferences held in memory keep stored settings out of the result.
            var rt = new Runtime(new RuntimeOptions { Seed = 1, Preferences = Preferences.InMemory() });
            var scene = rt.LoadScene(-1, name, build);
            Assert.True(captures == scene.CapturesMouse, $"{name}: CapturesMouse should be {captures}");
        }
    }
}
