/*
 * Covers the rules MissionCast applies when it builds a fleeing thief, a walker or a briefcase
 * swap. Each test does its building and checking inside the scene's build callback, so no frames
 * are run and only the construction is judged. A refused call must leave nothing of its own in the
 * scene.
 */
using System.Numerics;
using Longshot.Content.Characters;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Scenes.Scaffold;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenes;

[Collection(BusCollection.Name)]
public class ThiefCastTests
{
    /// <summary>
    /// Loads a throwaway scene in a new Runtime and hands its build step to the callback, together
    /// with a cast bound to that scene.
    /// </summary>
    private static void InScene(Action<Scene, MissionCast> build)
    {
        var rt = new Runtime();
        rt.LoadScene(99, "cast", s => build(s, new MissionCast(s)));
    }

    [Theory]
    [InlineData("no exit")]
    [InlineData("gap in the exit")]
    [InlineData("no approach")]
    [InlineData("walker without a route")]
    public void A_target_without_a_way_to_go_is_refused(string fault)
    {
        InScene((s, cast) =>
        {
            // A sound route of two points, so that each case is wrong only in the one argument its
            // name tells of. The gap case puts a null after a good exit point, so checking the
            // length or the first entry would not be enough.
            var route = Routes.Build(s, "Route", new Vector3(0, 0, 10), new Vector3(0, 0, 20));
            Assert.Throws<ArgumentException>(() =>
            {
                switch (fault)
                {
                    case "no exit": cast.Thief<GangsterWithBriefcase>("Thief", Outfits.Terrorist, route, Array.Empty<Transform>(), 5f, 2, true); break;
                    case "gap in the exit": cast.Thief<GangsterWithBriefcase1>("Thief", Outfits.Terrorist, route, new Transform[] { route[1], null! }, 5f, 2, false); break;
                    case "no approach": cast.Thief<GangsterWithBriefcase>("Thief", Outfits.Terrorist, Array.Empty<Transform>(), route, 5f, 2, true); break;
                    default: cast.WalkAway("Gangster", Outfits.Terrorist, Vector3.Zero, Array.Empty<Transform>(), 2); break;
                }
            });
            Assert.Null(s.Find("Thief"));
            Assert.Null(s.Find("Gangster"));
        });
    }

    [Fact]
    public void A_case_swap_is_built_only_with_both_cases_and_a_hand_to_carry_one()
    {
        InScene((s, cast) =>
        {
            // A single point is enough for both the approach and the exit.
            var route = Routes.Build(s, "Route", new Vector3(0, 0, 10));
            var thief = cast.Thief<GangsterWithBriefcase>("Thief", Outfits.Terrorist, route, route, 5f, 2, true);
            var swap = cast.CaseSwap(thief, new Vector3(1, 0.7f, 10), 90f);
            Assert.Equal("Briefcase", swap.ObjectToHide!.Name);
            // Before the swap the case on the ground is visible and the one in the hand is hidden.
            Assert.True(swap.ObjectToHide.ActiveSelf);
            Assert.False(swap.ObjectToShow!.ActiveSelf);
            Assert.True(swap.ObjectToShow.Transform.IsChildOf(thief.Transform.FindDeep(HumanoidBones.HandR)!));
            Assert.Same(thief.SceneObject, swap.SceneObject);

            // A "thief" without a right hand cannot carry the case: no swap, and no case left lying about.
            var handless = s.CreateObject("Handless").AddComponent<GangsterWithBriefcase>();
            // The case gets a name of its own because "Briefcase" from the first swap is still in
            // the scene and would spoil the search below.
            Assert.Throws<ArgumentException>(() => cast.CaseSwap(handless, Vector3.Zero, 0f, "SecondCase"));
            Assert.Null(handless.GetComponent<TakeObject>());
            Assert.Null(s.Find("SecondCase"));
        });
    }
}
