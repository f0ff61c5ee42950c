using Longshot.Engine;
using Longshot.Game.Autopilot;

namespace Longshot.Game.Tests.Autopilot;

public class ScenePathsTests
{
    // Criminal ─ Hips ─ Spine ─ Neck ─ Head          Crowd ─ Criminal ─ Hat
    //          └ Bag ─ Head (a decoy one level up)   Gone (inactive) ─ Head
    private static Scene Rig()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1, Preferences = Preferences.InMemory() });
        return rt.LoadScene(99, "paths", s =>
        {
            var criminal = s.CreateObject("Criminal");
            var hips = s.CreateObject("Hips", criminal.Transform);
            var spine = s.CreateObject("Spine", hips.Transform);
            s.CreateObject("Head", s.CreateObject("Neck", spine.Transform).Transform).Tag = "bone";
            s.CreateObject("Head", s.CreateObject("Bag", criminal.Transform).Transform).Tag = "decoy";
            s.CreateObject("Hat", s.CreateObject("Criminal", s.CreateObject("Crowd").Transform).Transform);
            var gone = s.CreateObject("Gone");
            s.CreateObject("Head", gone.Transform);
            gone.SetActive(false);
        });
    }

    [Theory]
    [InlineData("Criminal/Head", "decoy")]               // the nearest Head below the character
    [InlineData("Criminal/Spine/Head", "bone")]          // each part a descendant of the one before, at any depth
    [InlineData("Criminal/Hips/Spine/Neck/Head", "bone")] // a full path still works
    [InlineData("/Criminal/Hips/Spine/Neck/Head", "bone")]
    [InlineData("Hips/Head", "bone")]                    // the first part may sit anywhere in the scene
    public void Each_part_after_the_first_is_a_descendant_at_any_depth(string path, string tag)
    {
        var found = ScenePaths.Find(Rig(), path);
        Assert.NotNull(found);
        Assert.Equal(tag, found.Tag);
    }

    [Fact]
    public void A_first_match_that_leads_nowhere_gives_way_to_the_next_owner()
    {
        var hat = ScenePaths.Find(Rig(), "Criminal/Hat");
        Assert.Equal("Crowd", hat!.Transform.Root.Name);
    }

    [Theory]
    [InlineData("Gone/Head")]      // inactive objects are not aimed at
    [InlineData("Criminal/Tail")]
    [InlineData("Criminal//Head")]
    [InlineData("Criminal/")]
    [InlineData("/Head")]          // anchored at a root: no root is called Head
    [InlineData("")]
    public void Paths_that_name_nothing_active_find_nothing(string path) => Assert.Null(ScenePaths.Find(Rig(), path));
}
