/*
 * Checks three civilian scripts, PeopleScript, ManDScript and Woman, through their common base
 * CivilianBehaviour. Make puts one of them on a character in a fresh seeded world, with state and
 * textures set inside the Build callback, and each test then steps time, fires shots or calls the
 * contact handler by hand. The results are read from the public state, direction and timer, from
 * the clip being played, and from the transform. The seed matters to the tests of texture choice
 * and turning sense, which depend on random draws.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Contract;

namespace Longshot.Game.Tests.Actors;

[Collection(BusCollection.Name)]
public class CivilianTests
{
    /// <summary>
    /// Any kind other than "people" and "mand" becomes a Woman, so a misspelt name in a test row
    /// would quietly test her.
    /// </summary>
    private static CivilianBehaviour Add(SceneObject o, string kind) => kind switch
    {
        "people" => o.AddComponent<PeopleScript>(),
        "mand" => o.AddComponent<ManDScript>(),
        _ => o.AddComponent<Woman>(),
    };

    private static (ActorWorld w, CivilianBehaviour c) Make(string kind, int state, string tag = SceneObject.Untagged, Texture?[]? textures = null, int seed = 1)
    {
        var w = new ActorWorld(seed);
        var c = w.Build(() =>
        {
            var c = Add(w.Character("Civilian", Vector3.Zero, tag: tag), kind);
            c.state = state;
            // Must happen inside the callback: the texture test reads the material straight after
            // Make, with no frame run in between.
            if (textures is not null) c.matArray = textures;
            return c;
        });
        return (w, c);
    }

    // kind, state, clip, speed multiple (0 = stands)
    [Theory]
    [InlineData("people", 1, "idle1", 0)]
    [InlineData("people", 2, "Idle_speak", 0)]
    [InlineData("people", 3, "walk", 1)]
    [InlineData("people", 4, "run", 2)]
    [InlineData("people", 5, "run_panik", 2)]
    [InlineData("mand", 1, "idle", 0)]
    [InlineData("mand", 2, "Idle_speak", 0)]
    [InlineData("mand", 3, "walk", 1)]
    [InlineData("mand", 4, "run", 2)]
    [InlineData("mand", 5, "walk", 2)]
    [InlineData("woman", 1, "idle", 0)]
    [InlineData("woman", 2, "walk", 0)]
    [InlineData("woman", 3, null, 0)]
    [InlineData("woman", 4, "run", 2)]
    [InlineData("woman", 5, "walk", 2)]
    public void Each_state_plays_its_clip_and_walks_straight_at_its_speed(string kind, int state, string? clip, int multiple)
    {
        var (w, c) = Make(kind, state);
        w.Seconds(1f);
        Assert.Equal(clip, ActorWorld.Playing(c.SceneObject));
        var p = c.Transform.Position;
        Assert.Equal(0f, p.X, 2);
        // A float as third argument is a tolerance, while the 2 above is a number of decimals.
        // Multiple 2 means 10 m after one second, give or take 0.2 m.
        Assert.Equal(5f * multiple, p.Z, 0.2f);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Theory]
    [InlineData("people")]
    [InlineData("mand")]
    [InlineData("woman")]
    public void A_shot_means_panic_for_good_and_a_dead_civilian_ignores_it(string kind)
    {
        var (w, c) = Make(kind, 1);
        w.Frames(1);
        w.Shot();
        Assert.Equal(CivilianBehaviour.STATE_RUNPANIK, c.state);
        // Panic is not locked: changeState leaves it, and the next shot brings it back. Of the
        // states tried here, only death refuses both shots and changeState.
        c.changeState(1);
        Assert.Equal(1, c.state);
        w.Shot();
        w.Shot();
        Assert.Equal(CivilianBehaviour.STATE_RUNPANIK, c.state);
        c.OnDie();
        w.Shot();
        c.changeState(3);
        Assert.Equal(CivilianBehaviour.STATE_DIE, c.state);
    }

    [Theory]
    [InlineData("people")]
    [InlineData("mand")]
    public void Men_fall_by_the_death_clip_without_a_ragdoll(string kind)
    {
        var (w, c) = Make(kind, 3);
        w.Frames(5);
        c.OnDie();
        // Read right after OnDie on a walking man, so equality 30 frames later shows that the call
        // itself stopped him. The clip still playing sets him apart from a woman, whose ClipPlayer
        // is switched off at death.
        var p = c.Transform.Position;
        w.Frames(30);
        Assert.Equal("death backward", ActorWorld.Playing(c.SceneObject));
        Assert.Equal(p, c.Transform.Position);
        Assert.All(ActorWorld.Bodies(c.SceneObject), b => Assert.False(b.IsKinematic));
    }

    [Fact]
    public void A_woman_keeps_her_bodies_as_the_scene_sets_them_and_dies_as_a_ragdoll()
    {
        var w = new ActorWorld();
        var c = w.Build(() =>
        {
            var o = w.Character("Woman", Vector3.Zero);
            // Set by hand before the script is added; still being kinematic after three frames
            // shows that she frees the bodies only in OnDie.
            foreach (var b in ActorWorld.Bodies(o)) b.IsKinematic = true;
            return o.AddComponent<Woman>();
        });
        w.Frames(3);
        Assert.All(ActorWorld.Bodies(c.SceneObject), b => Assert.True(b.IsKinematic));
        c.OnDie();
        Assert.Equal(CivilianBehaviour.STATE_DIE, c.state);
        Assert.False(c.GetComponent<ClipPlayer>()!.Enabled);
        Assert.All(ActorWorld.Bodies(c.SceneObject), b => Assert.False(b.IsKinematic));
    }

    [Theory]
    [InlineData("people", "people", true)]
    [InlineData("mand", "people", true)]
    [InlineData("people", "Untagged", false)]
    [InlineData("woman", "people", false)]
    public void Characters_tagged_people_wear_a_random_texture_of_their_set(string kind, string tag, bool dressed)
    {
        var set = new[] { new Texture("red", 1, 1), new Texture("blue", 1, 1), new Texture("green", 1, 1) };
        var seen = new HashSet<string>();
        // Each seed gives a new world and one draw. Twelve fixed seeds make the check for more
        // than one texture repeatable, and "plain" is what a character wears when nothing was put
        // on him.
        for (int seed = 1; seed <= 12; seed++)
        {
            var (_, c) = Make(kind, 1, tag, set, seed);
            // The renderer that gets the texture is on the second child, index 1.
            seen.Add(c.Transform.GetChild(1).SceneObject.GetComponent<MeshRenderer>()!.Material!.Texture!.Name);
        }
        if (dressed)
        {
            Assert.DoesNotContain("plain", seen);
            Assert.True(seen.Count > 1);
        }
        else Assert.Equal(new[] { "plain" }, seen);
    }

    [Fact]
    public void A_tagged_civilian_without_textures_or_second_child_is_left_alone()
    {
        var w = new ActorWorld();
        w.Build(() =>
        {
            // This object has no children at all, while the character below has children but no
            // textures. Both carry the tag, so both get as far as the dressing step.
            var bare = w.Scene.CreateObject("Bare");
            bare.Tag = Tags.People;
            bare.AddComponent<PeopleScript>();
            var c = w.Character("Empty", Vector3.Zero, tag: "people");
            return c.AddComponent<PeopleScript>();
        });
        w.Frames(2);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    // direction, vertical move component, expected turn sense (0 = none)
    [Theory]
    [InlineData(0, 0f, 1)]
    [InlineData(1, 0f, -1)]
    [InlineData(0, -0.29f, 1)]
    [InlineData(1, -0.31f, 0)]
    [InlineData(0, -1f, 0)]
    public void An_obstacle_turns_the_civilian_at_90_to_269_degrees_per_second_but_the_floor_does_not(int direction, float down, int sense)
    {
        var (w, c) = Make("people", 1);
        w.Frames(1);
        c.direction = direction;
        // Keeps the direction at length one, so its vertical part is exactly the row's value. The
        // rows -0.29 and -0.31 enclose the limit below which a contact counts as floor.
        var move = Vector3.Normalize(new Vector3(0f, down, MathF.Sqrt(1f - down * down)));
        for (int i = 0; i < 20; i++)
        {
            var before = Rotation.ToEuler(c.Transform.Rotation).Y;
            // Called directly with no frames between, so the direction set above cannot be redrawn
            // during the loop. The handler has to manage without the first argument, which is null
            // here.
            c.OnControllerContact(new ControllerHit(null!, Vector3.Zero, -Vector3.UnitZ, move, 0.1f));
            var turn = Rotation.ToEuler(c.Transform.Rotation).Y - before;
            // Brings the difference back across the 0/360 seam: from 358 to 2 degrees gives -356,
            // which becomes 4.
            if (turn > 180f) turn -= 360f;
            if (turn < -180f) turn += 360f;
            if (sense == 0) Assert.Equal(0f, turn, 4);
            else
            {
                Assert.Equal(sense, MathF.Sign(turn));
                Assert.InRange(MathF.Abs(turn) / ActorWorld.Dt, 89.9f, 269.1f);
            }
        }
    }

    [Fact]
    public void A_civilian_walking_into_a_wall_turns_away_and_stays_on_its_side()
    {
        var w = new ActorWorld();
        var c = w.Build(() =>
        {
            var wall = w.Scene.CreateObject("Wall", new Vector3(0, 1.5f, 4), Quaternion.Identity);
            wall.AddComponent<BoxCollider>().Size = new Vector3(30, 3, 0.5f);
            var c = w.Character("Civilian", Vector3.Zero).AddComponent<PeopleScript>();
            c.state = PeopleScript.STATE_WALK;
            return c;
        });
        w.Seconds(6f);
        var forward = c.Transform.Forward;
        // The near face of the wall is at 4 - 0.25 = 3.75. Six seconds at 5 m/s would take him 30
        // m, so the wall must have held him. A forward Z below 0.5 means he looks at least 60
        // degrees away from it.
        Assert.True(c.Transform.Position.Z < 3.8f);
        // It no longer faces into the wall.
        Assert.True(forward.Z < 0.5f);
        Assert.True(Vector2.Distance(ActorWorld.Flat(c.Transform.Position), Vector2.Zero) > 3f);
    }

    [Fact]
    public void The_turning_sense_is_redrawn_every_three_seconds()
    {
        var (w, c) = Make("people", 1, seed: 3);
        var draws = new List<int>();
        float last = 0f;
        for (int i = 0; i < 60 * 30; i++)
        {
            w.Frames(1);
            // The timer counts up, so a smaller value than in the frame before marks a redraw, and
            // direction already holds the new draw.
            if (c.timer < last) draws.Add(c.direction);
            last = c.timer;
            Assert.True(c.timer < 3f);
        }
        // Ten redraws in 30 s, and both senses come up.
        Assert.InRange(draws.Count, 9, 10);
        Assert.Contains(0, draws);
        Assert.Contains(1, draws);
    }
}
