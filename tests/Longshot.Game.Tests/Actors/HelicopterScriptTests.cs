/*
 * Tests a helicopter that flies ahead while dropping a fixed number of jumpers on a timer.
 * Helicopter builds it with two rotors, a drop point and a jumper template, each of the last two
 * optional, and sets three drops after a 2 s delay at 1.5 s intervals. The drops follow game time,
 * whereas flight and rotors advance by a fixed amount each frame, so the first test runs the same
 * six seconds at several frame rates. Jumpers are found by name among the scene's roots.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Contract;

namespace Longshot.Game.Tests.Actors;

[Collection(BusCollection.Name)]
public class HelicopterScriptTests
{
    private const string Jumper = "Jumper";

    /// <summary>
    /// The helicopter starts at a height of 50 with the drop point 5 m below it. Passing false
    /// leaves that reference unset.
    /// </summary>
    private static (ActorWorld W, HelicopterScript Heli, SceneObject Player) Helicopter(bool template = true, bool spawnPoint = true)
    {
        var w = new ActorWorld();
        SceneObject player = null!;
        var heli = w.Build(() =>
        {
            player = w.Scene.CreateObject("Player", new Vector3(40f, 20f, -60f), Quaternion.Identity);
            player.Tag = Tags.Player;
            var root = w.Scene.CreateObject("Helicopter", new Vector3(0f, 50f, 0f), Quaternion.Identity);
            var h = root.AddComponent<HelicopterScript>();
            h.Fan = w.Scene.CreateObject("MainRotor", root.Transform).Transform;
            h.Fan2 = w.Scene.CreateObject("TailRotor", root.Transform).Transform;
            if (spawnPoint)
            {
                h.spawnPosition = w.Scene.CreateObject("SpawnPoint", root.Transform).Transform;
                h.spawnPosition.LocalPosition = new Vector3(0f, -5f, 0f);
            }
            if (template) h.enemy = new ObjectTemplate(Jumper, _ => { });
            h.numberOfEnemiesToDrop = 3;
            h.startAfterdelay = 2f;
            h.timeToSpawn = 1.5f;
            return h;
        });
        return (w, heli, player);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Drops_keep_to_game_time_while_flight_and_rotors_go_by_frames(int fps)
    {
        var (w, heli, _) = Helicopter();
        float dt = 1f / fps;
        var drops = new List<float>();
        var rotor = heli.Fan!.LocalRotation;
        float t = 0f;
        int frames = 0;
        float zAtLastDrop = 0f;
        int framesAtLastDrop = 0;
        while (t < 6f)
        {
            w.Runtime.Frame(dt);
            t += dt;
            frames++;
            // Jumpers stay in the scene, so a count above the number of drops noted so far means
            // that one appeared in this frame.
            if (w.Scene.Roots.Count(o => o.Name == Jumper) > drops.Count)
            {
                drops.Add(t);
                zAtLastDrop = heli.Transform.Position.Z;
                framesAtLastDrop = frames;
            }
            // The rotor turns by the same step in its first frame at 30 and at 144 frames a
            // second, so dt plays no part in it.
            if (frames == 1) Assert.Equal(HelicopterScript.MainRotorStep, Rotation.Angle(rotor, heli.Fan.LocalRotation), 2);
        }
        // The first drop once the 2 s delay has run out, then every 1.5 s, whatever the frame rate (each wait may
        // end up to a frame late).
        Assert.Equal(3, drops.Count);
        // The allowance grows with each wait: at 30 frames a second the third drop may come
        // between 5 s and 5 + 4.5 / 30 = 5.15 s.
        for (int i = 0; i < 3; i++) Assert.InRange(drops[i], 2f + 1.5f * i, 2f + 1.5f * i + (i + 2.5f) * dt);

        // 0.1 m a frame until the last drop, twice that after it: farther in the same time at a higher frame rate.
        Assert.Equal(0.1f * framesAtLastDrop, zAtLastDrop, 2);
        Assert.Equal(zAtLastDrop + 0.2f * (frames - framesAtLastDrop), heli.Transform.Position.Z, 2);
        Assert.Equal(3, heli.spawned);
    }

    [Fact]
    public void Every_jumper_appears_at_the_drop_point_facing_the_player()
    {
        var (w, heli, player) = Helicopter();
        var points = new List<Vector3>();
        w.RunUntil(() =>
        {
            foreach (var o in w.Scene.Roots)
                if (o.Name == Jumper && points.Count < 3 && !points.Contains(o.Transform.Position)) points.Add(o.Transform.Position);
            return heli.spawned == 3;
        }, 10f);
        var jumpers = w.Scene.Roots.Where(o => o.Name == Jumper).ToList();
        Assert.Equal(3, jumpers.Count);
        foreach (var j in jumpers)
        {
            // The drop point keeps its height of 45 throughout, as the flight does not climb or
            // sink.
            Assert.Equal(45f, j.Transform.Position.Y, 3);
            var toPlayer = Vector3.Normalize(player.Transform.Position - j.Transform.Position);
            // The player is lower down, at 20, so facing him includes the downward tilt and not
            // just the heading.
            Assert.True(Vector3.Dot(j.Transform.Forward, toPlayer) > 0.9999f);
        }
        // Dropped along the way: each further ahead than the one before.
        Assert.True(jumpers[0].Transform.Position.Z < jumpers[1].Transform.Position.Z && jumpers[1].Transform.Position.Z < jumpers[2].Transform.Position.Z);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_jumper_or_a_drop_point_it_only_flies(bool template, bool spawnPoint)
    {
        var (w, heli, _) = Helicopter(template, spawnPoint);
        // The last drop would be due at about 5 s, so eight seconds rule out jumpers that are
        // merely late.
        w.Seconds(8f);
        Assert.DoesNotContain(w.Scene.Roots, o => o.Name == Jumper);
        Assert.Equal(0, heli.spawned);
        Assert.True(heli.Transform.Position.Z > 40f);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }
}
