using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

/// <summary>
/// The helicopter that drops parachutists: the helicopter of <see cref="Vehicles.BuildHelicopter"/> (rotors
/// "MainRotor" and "TailRotor"), the beat of its rotors looping, and the point the jumpers' canopies open at
/// ("SpawnPoint", below and behind the cabin, clear of the rotor and the skids).
/// </summary>
public static class DropHelicopter
{
    public const string SpawnPointName = "SpawnPoint";

    /// <summary>Where the drop point sits in the helicopter's frame.</summary>
    public static readonly Vector3 SpawnPointOffset = new(0f, -7.5f, -2f);

    public static readonly Color Livery = new(0.22f, 0.26f, 0.2f);

    public static void Build(SceneObject root, Color livery)
    {
        Vehicles.BuildHelicopter(root, livery);
        var spawn = root.Scene.CreateObject(SpawnPointName, root.Transform);
        spawn.Transform.LocalPosition = SpawnPointOffset;
        SoundSources.Add(root, SoundNames.Helicopter, playOnCreate: true);
    }

    public static Transform? SpawnPoint(SceneObject helicopter) => helicopter.Transform.Find(SpawnPointName);
    public static Transform? MainRotor(SceneObject helicopter) => helicopter.Transform.Find(Vehicles.MainRotor);
    public static Transform? TailRotor(SceneObject helicopter) => helicopter.Transform.Find(Vehicles.TailRotor);
}
