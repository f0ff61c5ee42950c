/*
 * Loads the viewer scene through GameBootstrap, as an extra scene by name, and checks what stands
 * in it. One test runs the clock to see the director change clip and viewpoint; the other measures
 * the placed objects without running a frame. Both reach the characters and rifles through
 * ViewerDirector.
 */
using System.Numerics;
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
        // Thirteen seconds at 60 frames a second, 780 frames in all, by which time the clip must
        // have changed and the viewpoint index must stand at 1.
        for (int i = 0; i < 60 * 13; i++) rt.Frame(1f / 60f);
        Assert.NotEqual(first, director.CurrentClip);
        Assert.True(director.Characters[0].IsPlayingClip(director.CurrentClip!));
        Assert.Equal(1, director.Viewpoint);
        Assert.Equal(0, rt.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void The_people_stand_clear_of_every_prop_and_vehicle()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        Assert.True(GameBootstrap.TryLoadExtraScene(rt, SceneNames.Viewer));
        var director = rt.Scene!.FindComponent<ViewerDirector>()!;
        var people = director.Characters.Select(c => c.SceneObject.Transform).ToList();
        var rifles = director.Rifles.Select(c => c.SceneObject.Transform).ToList();
        // A renderer may sit on the person itself or anywhere below it, so both are matched.
        bool OfPerson(Transform t) => people.Any(p => t == p || t.IsChildOf(p));
        bool OfRifle(Transform t) => rifles.Any(p => t == p || t.IsChildOf(p));
        foreach (var r in rt.Scene.FindComponents<MeshRenderer>())
        {
            var t = r.Transform;
            if (r.Mesh is null || OfPerson(t) || t.SceneObject.Tag == "ground") continue;
            var m = t.LocalToWorld;
            // Bits 0, 1 and 2 of i pick the low or high bound on X, Y and Z: i = 5 gives high X,
            // low Y, high Z. The corners are taken to world space first, so the box around them
            // also holds a turned mesh, if loosely.
            var corners = Enumerable.Range(0, 8).Select(i => Vector3.Transform(new Vector3(
                (i & 1) == 0 ? r.Mesh.BoundsMin.X : r.Mesh.BoundsMax.X,
                (i & 2) == 0 ? r.Mesh.BoundsMin.Y : r.Mesh.BoundsMax.Y,
                (i & 4) == 0 ? r.Mesh.BoundsMin.Z : r.Mesh.BoundsMax.Z), m)).ToArray();
            var lo = corners.Aggregate(Vector3.Min);
            var hi = corners.Aggregate(Vector3.Max);
            // The rifle stand is a display beside the row; street furniture and vehicles keep well back.
            float clear = OfRifle(t) ? 3f : 6f;
            foreach (var person in people)
            {
                var p = person.Position;
                // Clamping the person's position to the box gives its nearest point, and dropping
                // Y leaves the distance along the ground. A box from x = 7 to 9 is 7 m from a
                // person at x = 0; a person inside the outline gets 0 and fails.
                var d = Vector3.Clamp(p, lo, hi) - p;
                d.Y = 0f;
                Assert.True(d.Length() >= clear, $"{t.SceneObject.Name} stands {d.Length():0.0} m from {person.SceneObject.Name}");
            }
        }
    }
}
