using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Engine;

namespace Longshot.Game.Ballistics;

/// <summary>
/// A hit zone: tells a bullet which effects to spawn where it strikes. The plain zone leaves only the surface effect;
/// derived zones add sounds and damage.
/// </summary>
public class Qv_BulletHiter : ScriptComponent
{
    public ObjectTemplate? ParticleHit;
    public ObjectTemplate? ParticleFlow;
    public float ParticleLifeTime = 5f;
    public float ParticleParticleFlowLifeTime = 5f;
    public SceneObject? RootObject;
    public ObjectTemplate? DecayFX;
    public float DecayDuration = 10f;
    public AudioClip?[] Sounds = Array.Empty<AudioClip?>();

    public override void OnCreate()
    {
        if (SceneObject.IsGone(RootObject)) RootObject = Transform.Root.SceneObject;
    }

    /// <summary>Called by the bullet once per processed hit on this zone.</summary>
    public virtual void OnHit(RaycastHit hit, Qv_Bullet bullet)
    {
        if (DecayFX is null) return;
        var decal = Scene.Create(DecayFX, hit.Point, Quaternion.Identity);
        if (decal is null) return;
        var facing = bullet.Transform.Forward - Vector3.UnitY * 0.2f;
        if (facing.LengthSquared() > 1e-8f) decal.Transform.Forward = facing;
        Scene.Destroy(decal, DecayDuration);
    }

    /// <summary>Spawns a short-lived emitter that plays one of this zone's hit sounds at <paramref name="point"/>.</summary>
    public void AddAudio(Vector3 point)
    {
        var emitter = Scene.CreateObject("SoundHit", point, Quaternion.Identity);
        // Placed as the mix says: a hit is heard from the listener that has the view, the bullet camera's or the scope's.
        SoundSources.Place(emitter.AddComponent<AudioSource>(), Sounds);
        var sound = emitter.AddComponent<Qv_SoundOnHit>();
        sound.Sounds = Sounds ?? Array.Empty<AudioClip?>();
        Scene.Destroy(emitter, 3f);
    }
}
