using System.Numerics;
using Longshot.Content.Characters;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;

namespace Longshot.Game.Scenes.Scaffold;

/// <summary>
/// Builds the set pieces of the busier missions with everything their scripts rely on, so a scene can never hold a
/// train without its horn, a helicopter without its drop point or jumper, a parachutist without his canopy or a gun
/// thrower without the two clips that time his throw: the builders refuse what would be missing.
/// </summary>
public static class SetPieceCast
{
    /// <summary>A train facing along <paramref name="yaw"/> whose run starts at <paramref name="start"/> (its nose).</summary>
    public static TrainScript Train(Scene scene, string name, Vector3 start, float yaw, Color livery, int carriages, TrainRun run)
    {
        if (!(run.Distance >= 0f) || !(run.Seconds > 0f)) throw new ArgumentException($"Train {name} needs a distance of at least 0 and a positive run time.", nameof(run));
        var root = scene.CreateObject(name, start, Rotation.Euler(0f, yaw, 0f));
        var horn = TrainSet.Build(root, livery, carriages);
        if (!horn.CompareTag(Tags.TrainHorn)) throw new InvalidOperationException($"Train {name} has no horn.");
        var train = root.AddComponent<TrainScript>();
        train.distanceTravel = run.Distance;
        train.timeToArive = run.Seconds;
        train.isReInitialize = run.Repeat;
        train.timeToReinitialize = run.Pause;
        return train;
    }

    /// <summary>A helicopter that drops copies of <paramref name="jumper"/> on its way along <paramref name="yaw"/>.</summary>
    public static HelicopterScript Helicopter(Scene scene, string name, Vector3 position, float yaw, ObjectTemplate jumper, HelicopterDrop drop)
    {
        ArgumentNullException.ThrowIfNull(jumper);
        if (drop.Count < 0 || !float.IsFinite(drop.Delay) || !float.IsFinite(drop.Interval) || !float.IsFinite(drop.SpeedPerFrame))
            throw new ArgumentException($"Helicopter {name} needs a drop count of at least 0 and finite timings.", nameof(drop));
        var root = scene.CreateObject(name, position, Rotation.Euler(0f, yaw, 0f));
        DropHelicopter.Build(root, DropHelicopter.Livery);
        var heli = root.AddComponent<HelicopterScript>();
        heli.enemy = jumper;
        heli.spawnPosition = DropHelicopter.SpawnPoint(root) ?? throw new InvalidOperationException($"Helicopter {name} has no drop point.");
        heli.Fan = DropHelicopter.MainRotor(root);
        heli.Fan2 = DropHelicopter.TailRotor(root);
        heli.numberOfEnemiesToDrop = drop.Count;
        heli.startAfterdelay = drop.Delay;
        heli.timeToSpawn = drop.Interval;
        heli.speed = drop.SpeedPerFrame;
        return heli;
    }

    /// <summary>
    /// A parachutist with health (no ragdoll templates: his own bones go limp, and a body shot may leave him hanging
    /// on, wounded) and his canopy.
    /// </summary>
    public static ObjectTemplate ParachutistTemplate(string name, Outfit outfit) => new(name, root =>
    {
        var parts = Parachutist.Build(root, outfit, HitZones.Attacher);
        var health = root.AddComponent<DamageManager>();
        health.deadbody = Array.Empty<ObjectTemplate?>();
        var script = root.AddComponent<ParachuteEnemyScript>();
        script.Parachute = parts.Canopy;
    });

    /// <summary>A man who throws a gun after <paramref name="waitSeconds"/>, with health and the ragdolls of his outfit.</summary>
    public static ManAThrowing Thrower(Scene scene, string name, Vector3 position, float yaw, Outfit outfit, float waitSeconds)
    {
        var root = scene.CreateObject(name, position, Rotation.Euler(0f, yaw, 0f));
        var parts = GunThrower.Build(root, outfit, waitSeconds, HitZones.Attacher);
        if (parts.Rig.Animator?.Clips.Count is not >= 2) throw new InvalidOperationException($"Thrower {name} needs two clips to time the throw by.");
        var health = root.AddComponent<DamageManager>();
        health.deadbody = RagdollTemplates.For(outfit);
        var thrower = root.AddComponent<ManAThrowing>();
        thrower.gunInHand = parts.GunInHand;
        thrower.gunThrow = parts.GunThrown;
        return thrower;
    }
}
