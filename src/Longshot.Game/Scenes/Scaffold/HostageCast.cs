using System.Numerics;
using Longshot.Content;
using Longshot.Content.Animation;
using Longshot.Content.Audio;
using Longshot.Content.Characters;
using Longshot.Content.Effects;
using Longshot.Content.Meshes;
using Longshot.Content.Rifles;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Contract;

namespace Longshot.Game.Scenes.Scaffold;

/// <summary>
/// The hostage scene's pair: the gangster holding a pistol to the hostage's right temple with his left arm round
/// her, and the hostage in front of him with her hands up, both facing the same way. She wears white and the
/// civilians' tag (nobody is to shoot her); he wears the terrorist's black.
/// </summary>
public static class HostageCast
{
    public const string GangsterName = "Gangster", HostageName = "Hostage";

    /// <summary>Where she stands in his frame: a step ahead, her head at the pistol in his raised right hand.</summary>
    public static readonly Vector3 HostageOffset = new(0f, 0f, 0.49f);

    /// <summary>The pistol in his right fist, its barrel turned in toward her temple (in the hand bone's frame).</summary>
    private static readonly Vector3 GripOffset = new(0f, -0.07f, 0f);

    private static readonly Quaternion GripRotation = Rotation.LookRotation(Vector3.Normalize(new Vector3(-0.87f, 0.48f, -0.13f)), Vector3.UnitY);

    /// <summary>
    /// The flash of his pistol: a ball of fire with spikes all round the muzzle (the barrel is pressed to her head, so a
    /// flame along it alone would be hidden), a warm light, and the shot's sound.
    /// </summary>
    public static readonly ObjectTemplate PistolFlash = new("PistolFlash", o =>
    {
        var light = o.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new Color(1f, 0.75f, 0.4f);
        light.Intensity = 4f;
        light.Range = 8f;
        var flame = o.Scene.CreateObject("Flame", o.Transform);
        Pieces.AddRenderer(flame, MeshCache.Get("Pistol/Flash", k =>
        {
            var core = new Color(1f, 0.95f, 0.7f);
            var fire = new Color(1f, 0.7f, 0.25f);
            k.Ball(Vector3.Zero, new Vector3(0.12f, 0.12f, 0.12f), core);
            foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitZ, new Vector3(0.7f, 0.7f, 0f), new Vector3(-0.7f, 0.7f, 0f) })
                k.Cylinder(Vector3.Zero, d * 0.3f, 0.06f, 0.005f, 5, fire);
        }), isStatic: false, Materials.Glow(Color.White));
        var fade = o.AddComponent<FlashFade>();
        fade.Flame = flame;
        fade.FlameTime = 0.25f;
        fade.LightTime = 0.3f;
        SoundSources.Add(o, SoundNames.GunmanShot, playOnCreate: true); // heard as far as the mix says gunfire carries
    });

    /// <summary>
    /// The gangster at <paramref name="position"/> facing <paramref name="yaw"/> and his hostage in front of him.
    /// </summary>
    public static (GangsterScript Gangster, Hostage Hostage) Build(MissionCast cast, Scene scene, Vector3 position, float yaw,
        string gangsterName = GangsterName, string hostageName = HostageName)
    {
        var man = cast.Character(gangsterName, position, yaw, Outfits.Terrorist, controller: CharacterControllers.HostageTaker());
        var gangster = man.AddComponent<GangsterScript>();
        var hand = man.Transform.FindDeep(HumanoidBones.HandR);
        if (hand is not null)
        {
            var pistol = scene.CreateObject("Pistol", hand);
            pistol.Transform.LocalPosition = GripOffset;
            pistol.Transform.LocalRotation = GripRotation;
            gangster.MuzzlePoint = PistolModel.Build(pistol);
            gangster.MuzzleFX = PistolFlash;
        }

        var at = position + Vector3.Transform(HostageOffset, Rotation.Euler(0f, yaw, 0f));
        var woman = cast.Character(hostageName, at, yaw, Outfits.Hostage, Tags.People, controller: CharacterControllers.Hostage());
        return (gangster, woman.AddComponent<Hostage>());
    }
}
