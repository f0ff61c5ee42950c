using System.Numerics;
using Longshot.Content.Animation;
using Longshot.Content.Audio;
using Longshot.Content.Characters;
using Longshot.Content.Effects;
using Longshot.Content.Palettes;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;

namespace Longshot.Game.Scenes.Scaffold;

/// <summary>
/// A police cordon: patrol cars with flashing light bars, a line of barriers, and officers. The officers have no
/// health: a bullet that strikes one draws blood but does nothing else.
/// </summary>
public static class Police
{
    /// <summary>An officer in uniform (idle 1, talking 2 or walking 3); he hurries off at a fast walk after a shot.</summary>
    public static ManDScript Officer(Scene scene, string name, Vector3 position, float yaw, int state = ManDScript.STATE_IDLE, int speed = 1)
    {
        var root = scene.CreateObject(name, position, Rotation.Euler(0f, yaw, 0f));
        HumanoidBuilder.Build(root, new HumanoidOptions
        {
            Outfit = Outfits.Police,
            DefaultClip = state == ManDScript.STATE_TALK ? CharacterClips.IdleSpeak : CharacterClips.IdleLower,
            AttachZone = HarmlessZone,
        });
        var officer = root.AddComponent<ManDScript>();
        officer.state = state;
        officer.speed = speed;
        return officer;
    }

    /// <summary>Hit zones that only bleed and sound.</summary>
    public static void HarmlessZone(SceneObject bone, HitZoneKind kind)
    {
        if (bone.IsDestroyed || bone.GetComponent<Qv_BulletHiter>() is not null) return;
        var zone = bone.AddComponent<Hit_Normal>();
        zone.ParticleHit = EffectTemplates.BloodPuff;
        zone.ParticleLifeTime = 2f;
        var flesh = SoundBank.Get(SoundNames.HitFlesh);
        if (flesh is not null) zone.Sounds = new AudioClip?[] { flesh };
    }

    /// <summary>A patrol car with its lights flashing; <paramref name="phase"/> keeps neighbouring cars out of step.</summary>
    public static SceneObject Car(Scene scene, string name, Vector3 position, float yaw, float phase)
    {
        var car = scene.CreateObject(name, position, Rotation.Euler(0f, yaw, 0f));
        Vehicles.BuildCar(car, Color.White, CarStyle.Police);
        PoliceLights.Add(car, phase);
        return car;
    }

    /// <summary>Barriers end to end from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Barriers(Scene scene, Palette palette, Vector3 from, Vector3 to)
    {
        const float length = 2.6f;
        var d = to - from;
        int n = Math.Max(1, (int)MathF.Round(d.Length() / length));
        float yaw = Routes.YawToward(Vector3.Zero, d) + 90f;
        for (int i = 0; i < n; i++)
            Props.Barrier(scene, palette, from + d * ((i + 0.5f) / n), yaw);
    }
}
