/*
 * Runs two kinds of briefcase thief through approach, wait, case swap, exit and death in a
 * simulated scene. Make builds a thief with his routes and a TakeObject in one Build callback, and
 * Stairway reuses it with a sinking exit route. The tests then advance time with Frames, Seconds
 * or RunUntil, fire shots through the world, and compare the thief's flags and state, the two case
 * objects and the message counts on the world's Listener. Those counts add up over a test, so
 * where a check stands between the time steps is part of what it proves.
 */
using System.Numerics;
using Longshot.Content.Animation;
using Longshot.Engine;
using Longshot.Game.Actors;

namespace Longshot.Game.Tests.Actors;

/// <summary>
/// xUnit runs the classes of one collection one after another, so no other class in it can send
/// messages while a test here counts them.
/// </summary>
[Collection(BusCollection.Name)]
public class BriefcaseThiefTests
{
    /// <summary>A thief on an approach of two points to (10, 10), a wait of 3 s, and an exit route toward +x; a case swap on him.</summary>
    private static (ActorWorld w, T thief, TakeObject swap) Make<T>(bool animator = true, Action<ActorWorld, T>? set = null)
        where T : RouteFollower, new()
    {
        var w = new ActorWorld();
        var (thief, swap) = w.Build(() =>
        {
            // The controller decides how the thief is animated: with one he has an Animator, which
            // Looks reads; with null the tests look at his ClipPlayer instead.
            var o = w.Character("Thief", Vector3.Zero, controller: animator ? CharacterControllers.Thief() : null);
            var t = o.AddComponent<T>();
            t.state = RouteFollower.STATE_WALK;
            t.isComming = true;
            t.timeToStayOnCrimeScene = 3f;
            t.comePositions = new[] { w.Point(0, 10), w.Point(10, 10) };
            t.goBackPostions = new[] { w.Point(10, 0), w.Point(20, 0) };
            // The callback comes after the defaults, so it can replace any route or flag, but
            // before the case objects exist, so it cannot reach the swap.
            set?.Invoke(w, t);
            var inHand = w.Scene.CreateObject("CaseInHand", o.Transform);
            inHand.SetActive(false);
            var atPlace = w.Scene.CreateObject("Briefcase", new Vector3(11, 0, 11), Quaternion.Identity);
            var swap = o.AddComponent<TakeObject>();
            swap.ObjectToShow = inHand;
            swap.ObjectToHide = atPlace;
            return (t, swap);
        });
        return (w, thief, swap);
    }

    /// <summary>
    /// Works only for a thief built with an animator, as the missing component would be
    /// dereferenced. One tuple lets a test compare both flags and the state together.
    /// </summary>
    private static (bool Running, bool Idle, string? State) Looks(RouteFollower t)
    {
        var a = t.GetComponent<Animator>()!;
        return (a.GetBool("isRuning"), a.GetBool("isIdle"), a.CurrentState);
    }

    [Fact]
    public void Walks_to_the_case_waits_takes_it_at_the_end_of_the_wait_and_escapes_by_the_exit_route()
    {
        var (w, t, swap) = Make<GangsterWithBriefcase>();
        w.Seconds(0.5f);
        Assert.Equal((false, false, "Walk"), Looks(t));

        // RunUntil gives the time it took, and a finite result means the condition came true
        // within the limit. The result must be asserted where arrival matters, or a timeout would
        // pass unnoticed.
        Assert.True(float.IsFinite(w.RunUntil(() => t.isIdle, 10f)));
        w.Seconds(1f);
        Assert.Equal((false, true, "Idle"), Looks(t));
        Assert.Equal(0, w.Listener.TakeNow);
        Assert.True(swap.ObjectToHide!.ActiveSelf);

        // One second of the 3 s wait has already been spent above, so about 2 s remain. The case
        // and the message counter were checked before this point to show that nothing is taken
        // early.
        float waited = w.RunUntil(() => t.isGoingBack, 5f);
        Assert.InRange(waited, 1.9f, 2.1f);
        Assert.Equal(GangsterWithBriefcase.STATE_WALK, t.state);
        Assert.Equal(1, w.Listener.TakeNow);
        Assert.True(swap.ObjectToShow!.ActiveSelf);
        Assert.False(swap.ObjectToHide!.ActiveSelf);

        Assert.True(float.IsFinite(w.RunUntil(() => w.Listener.Escaped > 0, 10f)));
        Assert.Same(t, w.Listener.LastSender);
        // Like the criminal he keeps reporting while he circles the last point; the case is taken only once.
        w.Seconds(6f);
        Assert.True(w.Listener.Escaped > 1);
        Assert.Equal(1, w.Listener.TakeNow);
    }

    [Fact]
    public void A_shot_while_he_waits_sends_him_running_along_the_exit_route_without_the_case()
    {
        var (w, t, swap) = Make<GangsterWithBriefcase>();
        w.RunUntil(() => t.isIdle, 10f);
        w.Seconds(1f);
        w.Shot();
        // No frame runs between the shot and these checks, so the shot itself ends the wait by
        // zeroing the remaining time. The animator is read only after some frames.
        Assert.Equal(GangsterWithBriefcase.STATE_RUN, t.state);
        Assert.True(t.isGoingBack);
        Assert.Equal(0f, t.timeToStayOnCrimeScene);
        w.Seconds(0.5f);
        Assert.Equal((true, false, "Run"), Looks(t));

        Assert.True(float.IsFinite(w.RunUntil(() => w.Listener.Escaped > 0, 10f)));
        Assert.Equal(0, w.Listener.TakeNow);
        Assert.False(swap.ObjectToShow!.ActiveSelf);
        Assert.True(swap.ObjectToHide!.ActiveSelf);
    }

    [Fact]
    public void A_shot_during_the_approach_turns_him_back_the_way_he_came()
    {
        var (w, t, _) = Make<GangsterWithBriefcase>();
        // Index 1 means the first point is behind him and he is heading for (10, 10). The shot
        // lowers the index to 0, and reaching that first point again counts as an escape although
        // isComming is still set.
        w.RunUntil(() => t.nextTargetPostionNumber == 1, 5f);
        w.Shot();
        Assert.Equal(0, t.nextTargetPostionNumber);
        Assert.Same(t.comePositions[0], t.nexTarget);
        Assert.True(float.IsFinite(w.RunUntil(() => w.Listener.Escaped > 0, 5f)));
        Assert.True(t.isComming);
        Assert.Equal(0, w.Listener.TakeNow);
    }

    [Theory]
    [InlineData(RouteFollower.STATE_IDLE, "Idle")]
    [InlineData(RouteFollower.STATE_TALK, "Idle")]
    [InlineData(RouteFollower.STATE_WALK, "walk")]
    [InlineData(RouteFollower.STATE_RUN, "walk")]
    public void Without_an_animator_a_thief_plays_idle_or_walk_also_while_running(int state, string clip)
    {
        var (w, t, _) = Make<GangsterWithBriefcase>(animator: false, (w, t) =>
        {
            t.isComming = false;
            t.isGoingBack = true;
            // A point 100 m away keeps him on the route for both frames, so the clip depends only
            // on the state set below.
            t.goBackPostions = new[] { w.Point(0, 100) };
        });
        t.state = state;
        w.Frames(2);
        Assert.Equal(clip, ActorWorld.Playing(t.SceneObject));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Death_is_final_collider_off_ragdoll_and_whichever_animation_he_has_stops(bool animator)
    {
        var (w, t, _) = Make<GangsterWithBriefcase1>(animator);
        w.Frames(1);
        Assert.All(ActorWorld.Bodies(t.SceneObject), b => Assert.True(b.IsKinematic));
        t.OnDie();
        Assert.Equal(RouteFollower.STATE_DIE, t.state);
        Assert.False(t.GetComponent<CharacterController>()!.Enabled);
        Assert.All(ActorWorld.Bodies(t.SceneObject), b => Assert.False(b.IsKinematic));
        if (animator) Assert.False(t.GetComponent<Animator>()!.Enabled);
        else Assert.False(t.GetComponent<ClipPlayer>()!.Enabled);
        Assert.True(w.Runtime.Log.Contains("Dead"));

        // The position is read after death, so exact equality shows that neither the refused state
        // change nor a whole second of frames moves him.
        var p = t.Transform.Position;
        t.changeState(RouteFollower.STATE_WALK);
        w.Seconds(1f);
        Assert.Equal(RouteFollower.STATE_DIE, t.state);
        Assert.Equal(p, t.Transform.Position);
    }

    /// <summary>
    /// The stairway thief's exit route: from (10, 10) along +x, sinking 1.5 m for every metre forward at speed 2, so
    /// the points lie on that slope (3 m ahead, 4.5 m down; 6 m ahead, 9 m down).
    /// </summary>
    private static (ActorWorld w, GangsterWithBriefcase1 t, TakeObject swap) Stairway(bool animator = true) =>
        Make<GangsterWithBriefcase1>(animator, (w, t) =>
        {
            // At this speed he sinks 3 m per second on the way out. The exit points below depend
            // on it only through the slope, 1.5 m down per metre forward.
            t.speed = 2;
            t.comePositions = new[] { w.Point(10, 10) };
            t.goBackPostions = new[] { w.Point(13, 10, -4.5f), w.Point(16, 10, -9f) };
        });

    [Fact]
    public void The_stairway_thief_ignores_every_shot_takes_the_case_and_sinks_along_his_exit_route()
    {
        var (w, t, swap) = Stairway();
        // Facing the crime scene from the start makes the timing plain: 14.1 m at 2 m/s.
        t.Transform.Rotation = Rotation.Euler(0f, 45f, 0f);
        // Five seconds at 2 m/s cover 10 m of the 14.1 m, so all five shots fall within the
        // approach.
        for (int i = 0; i < 5; i++)
        {
            w.Seconds(1f);
            w.Shot();
        }
        Assert.Equal(GangsterWithBriefcase1.STATE_WALK, t.state);
        // Adds back the 5 s spent in the loop. He counts as arrived about a metre early, so
        // roughly 13.1 m at 2 m/s gives 6.6 s.
        float arrived = w.RunUntil(() => t.isIdle, 10f) + 5f;
        Assert.InRange(arrived, 6.4f, 7.2f);
        // Two of the 3 s of waiting pass here, which leaves about one for the RunUntil below and
        // its limit of 2 s.
        for (int i = 0; i < 2; i++)
        {
            w.Shot();
            w.Seconds(1f);
        }
        Assert.Equal(GangsterWithBriefcase1.STATE_IDLE, t.state);
        Assert.Equal(0, w.Listener.TakeNow);

        Assert.True(float.IsFinite(w.RunUntil(() => t.isGoingBack, 2f)));
        Assert.Equal(1, w.Listener.TakeNow);
        Assert.True(swap.ObjectToShow!.ActiveSelf);
        Assert.False(swap.ObjectToHide!.ActiveSelf);

        // Leaving, he sinks 1.5 times his speed per second, and the animator is told he stands.
        float y0 = t.Transform.Position.Y;
        w.Seconds(1f);
        Assert.Equal(y0 - 3f, t.Transform.Position.Y, 1);
        Assert.Equal((false, true), (Looks(t).Running, Looks(t).Idle));
        w.Shot();
        Assert.Equal(GangsterWithBriefcase1.STATE_WALK, t.state);
    }

    [Fact]
    public void The_stairway_thief_escapes_exactly_once_at_his_last_exit_point_and_stops()
    {
        var (w, t, _) = Stairway();
        float t1 = w.RunUntil(() => w.Listener.Escaped > 0, 40f);
        Assert.True(float.IsFinite(t1));
        // Escaping puts him into STATE_DIE without OnDie, which is why the log must not contain
        // "Dead" at the end. That state is also what keeps him from circling and reporting again.
        Assert.Equal(GangsterWithBriefcase1.STATE_DIE, t.state);
        Assert.True(Vector3.Distance(t.Transform.Position, t.goBackPostions[1]!.Position) < 1f);
        var p = t.Transform.Position;
        w.Seconds(5f);
        Assert.Equal(1, w.Listener.Escaped);
        Assert.Equal(p, t.Transform.Position);
        Assert.False(w.Runtime.Log.Contains("Dead"));
    }

    [Fact]
    public void The_stairway_thief_killed_on_his_exit_route_never_escapes()
    {
        var (w, t, _) = Stairway();
        w.RunUntil(() => t.isGoingBack, 30f);
        w.Seconds(0.5f);
        t.OnDie();
        // The rest of the route takes about 3 s, so 20 s would be ample for an escape if death did
        // not prevent it.
        w.Seconds(20f);
        Assert.Equal(0, w.Listener.Escaped);
        Assert.True(w.Runtime.Log.Contains("Dead"));
    }

    [Fact]
    public void The_stairway_thief_reaches_an_exit_point_only_within_a_unit_in_all_three_dimensions()
    {
        // The point is right on his way over the ground, but four metres above the slope he sinks along.
        var (w, t, _) = Make<GangsterWithBriefcase1>(set: (w, t) =>
        {
            t.speed = 2;
            t.comePositions = new[] { w.Point(10, 10) };
            // From (10, 10) the slope passes x = 13 at height -4.5, 3 m below this point, and
            // never comes nearer to it than about 1.7 m. A check over the ground alone would count
            // it as reached.
            t.goBackPostions = new[] { w.Point(13, 10, -1.5f) };
        });
        w.RunUntil(() => t.isGoingBack, 30f);
        w.Seconds(10f);
        Assert.Equal(0, t.nextTargetPostionNumber);
        Assert.Equal(0, w.Listener.Escaped);
    }

    [Fact]
    public void A_running_approach_leads_the_stairway_thief_straight_onto_his_exit_route_without_the_case()
    {
        var (w, t, swap) = Stairway();
        // Set directly, before any time is advanced by the test, so the whole approach is run. The
        // end of it then leads to the exit without isIdle, and so without the wait that takes the
        // case.
        t.state = RouteFollower.STATE_RUN;
        Assert.True(float.IsFinite(w.RunUntil(() => t.isGoingBack, 10f)));
        Assert.False(t.isIdle);
        Assert.Equal(RouteFollower.STATE_RUN, t.state);
        float y0 = t.Transform.Position.Y;
        w.Seconds(0.5f);
        Assert.True(t.Transform.Position.Y < y0 - 1f);
        Assert.Equal(0, w.Listener.TakeNow);
        Assert.True(swap.ObjectToHide!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_thief_without_exit_points_stands_where_the_wait_leaves_him(bool stairway)
    {
        var w = new ActorWorld();
        RouteFollower t = w.Build<RouteFollower>(() =>
        {
            var o = w.Character("Thief", Vector3.Zero, controller: CharacterControllers.Thief());
            RouteFollower t = stairway ? o.AddComponent<GangsterWithBriefcase1>() : o.AddComponent<GangsterWithBriefcase>();
            // Built without Make, so he has neither routes nor a case swap, and starts as if
            // already waiting. A thief whose update failed would stand still too, which is why the
            // fault count is checked as well.
            t.isIdle = true;
            return t;
        });
        w.Seconds(2f);
        w.Shot();
        w.Seconds(2f);
        Assert.True(t.isGoingBack);
        Assert.Equal(Vector3.Zero, t.Transform.Position);
        Assert.Equal(0, w.Listener.Escaped);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_case_swap_missing_one_of_its_objects_changes_nothing(bool hasShow, bool hasHide)
    {
        var (w, t, swap) = Make<GangsterWithBriefcase>();
        // Both references are kept first, because the lines below clear the property or destroy
        // the object. The cases thus cover a reference that is null and one to a destroyed object.
        var show = swap.ObjectToShow!;
        var hide = swap.ObjectToHide!;
        if (!hasShow) swap.ObjectToShow = null;
        if (!hasHide) w.Scene.DestroyImmediate(hide);
        Assert.True(float.IsFinite(w.RunUntil(() => t.isGoingBack, 20f)));
        // The take message still goes out once; only the swap does nothing, and it leaves the
        // remaining object as it was.
        Assert.Equal(1, w.Listener.TakeNow);
        Assert.False(show.ActiveSelf);
        if (hasHide) Assert.True(hide.ActiveSelf);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }
}
