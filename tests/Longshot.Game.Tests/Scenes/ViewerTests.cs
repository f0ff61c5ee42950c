using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Scenes.Viewer;

namespace Longshot.Game.Tests.Scenes;

public class ViewerTests
{
    [Fact]
    public void Viewer_scene_is_registered_and_cycles_clips_and_viewpoints_without_faults()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        Assert.Contains(SceneNames.Viewer, GameBootstrap.ExtraSceneNames);
        Assert.True(GameBootstrap.TryLoadExtraScene(rt, SceneNames.Viewer));
        var scene = rt.Scene!;
        var director = scene.FindComponent<ViewerDirector>()!;
        Assert.NotNull(scene.FindComponent<Camera>());
        Assert.Contains(scene.FindComponents<Light>(), l => l.Kind == LightKind.Directional);
        Assert.Equal(ContentViewer.Outfits.Length, director.Characters.Count);
        Assert.Equal(3, director.Rifles.Count);

        rt.Frame(1f / 60f);
        var first = director.CurrentClip;
        Assert.True(director.Characters[0].IsPlayingClip(first!));
        for (int i = 0; i < 60 * 13; i++) rt.Frame(1f / 60f);
        Assert.NotEqual(first, director.CurrentClip);
        Assert.True(director.Characters[0].IsPlayingClip(director.CurrentClip!));
        Assert.Equal(1, director.Viewpoint);
        Assert.Equal(0, rt.Diagnostics.ComponentFaults);
    }
}
