using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;

namespace Longshot.Game.Actors;

/// <summary>
/// A helicopter that flies straight ahead and drops <see cref="numberOfEnemiesToDrop"/> enemies at
/// <see cref="spawnPosition"/>, the first once <see cref="startAfterdelay"/> has passed and then one every
/// <see cref="timeToSpawn"/> seconds, each turned to face the player; after the last it flies off at double speed.
/// Its flight and rotors move by a fixed amount per frame (they run faster at a higher frame rate); the drops keep
/// to game time.
/// </summary>
public sealed class HelicopterScript : ScriptComponent
{
    /// <summary>Degrees the main and the tail rotor turn per frame.</summary>
    public const float MainRotorStep = 30f;
    public const float TailRotorStep = 20f;

    public int numberOfEnemiesToDrop = 2;

    /// <summary>Units per frame.</summary>
    public float speed = 0.1f;

    public float startAfterdelay = 10f;
    public float timeToSpawn = 5f;
    public ObjectTemplate? enemy;
    public Transform? spawnPosition;
    public Transform? Fan;
    public Transform? Fan2;
    public float timer;
    public int spawned;

    public override void OnCreate() => timer = timeToSpawn;

    public override void OnFrame()
    {
        TurnRotor(Fan, MainRotorStep);
        TurnRotor(Fan2, TailRotorStep);
        if (spawned >= numberOfEnemiesToDrop)
        {
            Transform.Translate(new Vector3(0f, 0f, speed * 2f), Space.Self);
            return;
        }
        Transform.Translate(new Vector3(0f, 0f, speed), Space.Self);

        if (startAfterdelay > 0f)
        {
            startAfterdelay -= Clock.FrameTime;
            return;
        }
        timer += Clock.FrameTime;
        if (timer >= timeToSpawn) Drop();
    }

    /// <summary>Without a template or a place to drop it from there is nothing to drop.</summary>
    private void Drop()
    {
        if (enemy is null || spawnPosition is null || spawnPosition.SceneObject.IsDestroyed) return;
        var dropped = Scene.Create(enemy, spawnPosition.Position, Quaternion.Identity);
        var player = Scene.FindWithTag(Tags.Player);
        if (dropped is not null && player is not null) dropped.Transform.LookAt(player.Transform.Position);
        timer = 0f;
        spawned++;
    }

    private static void TurnRotor(Transform? rotor, float degrees)
    {
        if (rotor is null || rotor.SceneObject.IsDestroyed) return;
        rotor.Rotate(Vector3.UnitZ, degrees, Space.Self);
    }
}
