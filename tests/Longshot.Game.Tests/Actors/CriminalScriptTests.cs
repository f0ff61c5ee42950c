/*
 * Follows CriminalScript along its waypoint routes: approach, wait at the scene, exit and escape,
 * with shots and death breaking in at different points. Make creates the criminal and lets the
 * test's callback set state, route flags and waypoints within the same Build, before the test
 * advances time. RunUntil returns the seconds needed, which the tests compare with distance over
 * speed: 5 m/s walking, 10 m/s running, and a point counts as reached within a metre. Escapes are
 * read from the world's Listener, and one test uses the script without a world.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;

namespace Longshot.Game.Tests.Actors;

[Collection(BusCollection.Name)]
public class CriminalScriptTests
{
    private static (ActorWorld w, CriminalScript c) Make(Action<ActorWorld, CriminalScript> set, Vector3? at = null, float yaw = 0f)
    {
        var w = new ActorWorld();
        var c = w.Build(() =>
        {
            // Defaults to the origin facing +z, which the distances and first steps in the tests
            // are based on.
            var c = w.Character("Criminal", at ?? Vector3.Zero, yaw).AddComponent<CriminalScript>();
            set(w, c);
            return c;
        });
        return (w, c);
    }

    [Fact]
    public void Walks_the_approach_waits_then_leaves_by_the_exit_route_and_escapes()
    {
        var (w, c) = Make((w, c) =>
        {
            c.state = CriminalScript.STATE_WALK;
            c.isComming = true;
            c.timeToStayOnCrimeScene = 4f;
            c.comePositions = new[] { w.Point(0, 10), w.Point(10, 10) };
            c.goBackPostions = new[] { w.Point(10, 0), w.Point(20, 0) };
        });
        w.Frames(1);
        Assert.Equal("Vurdo_Walking", ActorWorld.Playing(c.SceneObject));

        float toScene = w.RunUntil(() => c.isIdle, 30f);
        // About 20 m of path at 5 m/s, arriving within a metre of the crime scene.
        Assert.InRange(toScene, 3f, 4.2f);
        Assert.Equal(CriminalScript.STATE_IDLE, c.state);
        Assert.False(c.isComming);
        Assert.True(Vector2.Distance(ActorWorld.Flat(c.Transform.Position), new Vector2(10, 10)) < 1f);
        w.Frames(1);
        Assert.Equal("Vurdo_Idle", ActorWorld.Playing(c.SceneObject));

        // The single frame run after arrival is the only part of the 4 s wait already used, hence
        // the narrow range.
        float waited = w.RunUntil(() => c.state == CriminalScript.STATE_WALK, 30f);
        Assert.InRange(waited, 3.9f, 4.1f);
        Assert.True(c.isGoingBack);
        Assert.Same(c.goBackPostions[0], c.nexTarget);

        Assert.Equal(0, w.Listener.Escaped);
        // The exit is again about 20 m, from (10, 10) by (10, 0) to (20, 0), so near 4 s at
        // walking speed. The extra room at the top covers turning round at the start.
        float out_ = w.RunUntil(() => w.Listener.Escaped > 0, 30f);
        Assert.InRange(out_, 3f, 4.5f);
        Assert.Same(c, w.Listener.LastSender);
        // Reporting the escape does not change his state, so he walks on and can report again.
        Assert.Equal(CriminalScript.STATE_WALK, c.state);

        // Past the end he circles the last point and reports each time he comes back within reach.
        w.Seconds(6f);
        Assert.True(w.Listener.Escaped > 1);
        Assert.True(Vector2.Distance(ActorWorld.Flat(c.Transform.Position), new Vector2(20, 0)) < 6f);
    }

    [Fact]
    public void Translates_before_turning()
    {
        // Facing +z with the waypoint straight to the right: the first step goes along +z, and only then he turns.
        var (w, c) = Make((w, c) =>
        {
            c.state = CriminalScript.STATE_WALK;
            c.isGoingBack = true;
            c.goBackPostions = new[] { w.Point(50, 0) };
        });
        w.Frames(1);
        var p = c.Transform.Position;
        Assert.Equal(0f, p.X, 4);
        Assert.Equal(5f * ActorWorld.Dt, p.Z, 4);
        float yaw = Rotation.ToEuler(c.Transform.Rotation).Y;
        // One frame turns him by 5 rad/s times Dt, about 4.8 degrees at 60 frames per second. Had
        // he turned first, the step of 0.083 m would have moved X by about 0.007, which the check
        // to four decimals above would catch.
        Assert.Equal(5f * ActorWorld.Dt * Rotation.Rad2Deg, yaw, 2);
    }

    [Fact]
    public void Criminal_waiting_without_an_approach_leaves_in_his_first_frame()
    {
        var (w, c) = Make((w, c) =>
        {
            c.isIdle = true;
            // The 10 s do not hold him here: isIdle is set by hand and no approach was walked, so
            // a single frame sends him off.
            c.timeToStayOnCrimeScene = 10f;
            c.goBackPostions = new[] { w.Point(0, 30) };
        });
        w.Frames(1);
        Assert.Equal(CriminalScript.STATE_WALK, c.state);
        Assert.True(c.isGoingBack);
        Assert.False(c.isIdle);
    }

    [Theory]
    [InlineData(CriminalScript.STATE_IDLE, "Vurdo_Idle")]
    [InlineData(CriminalScript.STATE_TALK, "Vurdo_WarmByFire")]
    public void Standing_on_the_exit_route_waits_for_a_shot_then_runs_it_to_the_end(int start, string clip)
    {
        var (w, c) = Make((w, c) =>
        {
            c.state = start;
            c.isGoingBack = true;
            // Both points lie straight ahead, so no turning lengthens the run that is timed below.
            c.goBackPostions = new[] { w.Point(0, 10), w.Point(0, 20) };
        });
        w.Seconds(3f);
        Assert.Equal(clip, ActorWorld.Playing(c.SceneObject));
        Assert.Equal(Vector3.Zero, c.Transform.Position);

        w.Shot();
        w.Frames(1);
        // isGoingBack was set from the start, yet only the shot sets him moving: the flag picks
        // the route, the state decides whether he moves.
        Assert.Equal(CriminalScript.STATE_RUN, c.state);
        Assert.Equal("Vurdo_Run", ActorWorld.Playing(c.SceneObject));
        float t = w.RunUntil(() => w.Listener.Escaped > 0, 10f);
        // 19 m at twice the walking speed.
        Assert.InRange(t, 1.8f, 2.1f);
    }

    [Fact]
    public void Without_any_route_flag_he_runs_after_a_shot_and_circles_his_first_exit_point_forever()
    {
        var (w, c) = Make((w, c) =>
        {
            c.state = CriminalScript.STATE_TALK;
            c.goBackPostions = new[] { w.Point(0, 8) };
        });
        w.Seconds(1f);
        Assert.Equal(Vector3.Zero, c.Transform.Position);
        w.Shot();
        // At 10 m/s he would be 150 m away if he ran straight on. Staying within 6 m of the point
        // without one escape shows that arrival does not count when isGoingBack is not set.
        w.Seconds(15f);
        Assert.Equal(CriminalScript.STATE_RUN, c.state);
        Assert.Equal(0, w.Listener.Escaped);
        Assert.True(Vector2.Distance(ActorWorld.Flat(c.Transform.Position), new Vector2(0, 8)) < 6f);
    }

    [Fact]
    public void A_shot_during_the_approach_turns_him_back_one_waypoint_per_shot()
    {
        var (w, c) = Make((w, c) =>
        {
            c.state = CriminalScript.STATE_WALK;
            c.isComming = true;
            // The long last leg, from 15 to 40, keeps him on the approach while both shots are
            // fired.
            c.comePositions = new[] { w.Point(0, 5), w.Point(0, 10), w.Point(0, 15), w.Point(0, 40) };
            c.goBackPostions = new[] { w.Point(30, 30) };
        });
        w.RunUntil(() => c.nextTargetPostionNumber == 3, 10f);

        w.Shot();
        // Index 3 becomes 2 in the shot itself, with no frame in between, so the target is now the
        // point at z = 15 that he has just passed.
        Assert.Equal(2, c.nextTargetPostionNumber);
        Assert.Same(c.comePositions[2], c.nexTarget);
        Assert.Equal(CriminalScript.STATE_RUN, c.state);

        // A second shot while already running moves the target one more back and leaves the state alone.
        w.Shot();
        Assert.Equal(1, c.nextTargetPostionNumber);
        Assert.Same(c.comePositions[1], c.nexTarget);
        Assert.Equal(CriminalScript.STATE_RUN, c.state);

        // He runs back to the start of the approach and escapes there.
        float t = w.RunUntil(() => w.Listener.Escaped > 0, 20f);
        Assert.True(float.IsFinite(t));
        // The first point is at z = 5 and is reached within a metre, so he must be below 6.
        Assert.True(c.Transform.Position.Z < 6f);
        Assert.Same(c.comePositions[0], c.nexTarget);
    }

    [Fact]
    public void A_shot_before_the_first_approach_waypoint_keeps_the_target_and_arriving_there_escapes_at_once()
    {
        var (w, c) = Make((w, c) =>
        {
            c.state = CriminalScript.STATE_WALK;
            c.isComming = true;
            c.comePositions = new[] { w.Point(0, 10), w.Point(0, 20) };
            c.goBackPostions = new[] { w.Point(30, 30) };
        });
        w.Frames(1);
        w.Shot();
        // The index stops at 0 and does not go negative.
        Assert.Equal(0, c.nextTargetPostionNumber);
        Assert.Same(c.comePositions[0], c.nexTarget);
        float t = w.RunUntil(() => w.Listener.Escaped > 0, 5f);
        // Nearly 10 m less the metre of reach, at 10 m/s, gives about 0.9 s. He escapes at this
        // first point instead of going on to (0, 20), and isComming stays set.
        Assert.InRange(t, 0.8f, 1.0f);
        Assert.True(c.isComming);
    }

    [Fact]
    public void Death_is_final_from_a_run_ragdoll_on_animation_and_controller_off()
    {
        var (w, c) = Make((w, c) =>
        {
            c.state = CriminalScript.STATE_WALK;
            c.isGoingBack = true;
            c.goBackPostions = new[] { w.Point(0, 100) };
        });
        w.Frames(1);
        Assert.All(ActorWorld.Bodies(c.SceneObject), b => Assert.True(b.IsKinematic));
        // The shot puts him into the running state, which changeState leaves only for death, so
        // this covers the harder case. The bodies were kinematic until now and are released by
        // OnDie.
        w.Shot();
        w.Frames(10);
        c.OnDie();
        Assert.Equal(CriminalScript.STATE_DIE, c.state);
        Assert.False(c.GetComponent<ClipPlayer>()!.Enabled);
        Assert.False(c.GetComponent<CharacterController>()!.Enabled);
        Assert.All(ActorWorld.Bodies(c.SceneObject), b => Assert.False(b.IsKinematic));

        var p = c.Transform.Position;
        w.Shot();
        c.changeState(CriminalScript.STATE_WALK);
        w.Frames(30);
        Assert.Equal(CriminalScript.STATE_DIE, c.state);
        Assert.Equal(p, c.Transform.Position);
    }

    [Theory]
    [InlineData(CriminalScript.STATE_IDLE, CriminalScript.STATE_WALK, CriminalScript.STATE_WALK)]
    [InlineData(CriminalScript.STATE_TALK, 5, 5)]
    [InlineData(CriminalScript.STATE_RUN, CriminalScript.STATE_WALK, CriminalScript.STATE_RUN)]
    [InlineData(CriminalScript.STATE_RUN, CriminalScript.STATE_DIE, CriminalScript.STATE_DIE)]
    [InlineData(CriminalScript.STATE_DIE, CriminalScript.STATE_IDLE, CriminalScript.STATE_DIE)]
    public void ChangeState_guards(int from, int to, int expected)
    {
        // Made without a scene, so changeState must not need other components. Standing states
        // accept the new value as given, even the bare 5; running gives way to STATE_DIE but not
        // to walking; and death does not give way to idle.
        var c = new CriminalScript { state = from };
        c.changeState(to);
        Assert.Equal(expected, c.state);
    }

    [Theory]
    [InlineData("empty approach")]
    [InlineData("gap in the exit route")]
    [InlineData("destroyed waypoint")]
    public void A_missing_waypoint_leaves_him_standing(string fault)
    {
        var (w, c) = Make((w, c) =>
        {
            c.state = CriminalScript.STATE_WALK;
            switch (fault)
            {
                case "empty approach":
                    c.isComming = true;
                    c.comePositions = Array.Empty<Transform?>();
                    break;
                case "gap in the exit route":
                    c.isGoingBack = true;
                    // The valid second point shows that he does not skip over the gap to it.
                    c.goBackPostions = new Transform?[] { null, w.Point(0, 10) };
                    break;
                case "destroyed waypoint":
                    c.isGoingBack = true;
                    var p = w.Point(0, 10);
                    c.goBackPostions = new[] { p };
                    // Destroyed only after the array holds it, so the entry is not a null
                    // reference but points to an object that no longer exists.
                    w.Scene.DestroyImmediate(p.SceneObject);
                    break;
            }
        });
        w.Seconds(2f);
        // Tries each fault while walking and again after a shot. The fault count matters as well
        // as the position, since a script that failed would also leave him at the origin.
        w.Shot();
        w.Seconds(2f);
        Assert.Equal(Vector3.Zero, c.Transform.Position);
        Assert.Equal(0, w.Listener.Escaped);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }
}
