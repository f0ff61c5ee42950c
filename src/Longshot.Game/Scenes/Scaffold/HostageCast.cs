using System.Numerics;
using Longshot.Content;
using Longshot.Content.Animation;
using Longshot.Content.Audio;
using Longshot.Content.Characters;
using Longshot.Content.Effects;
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

    /// <summary>The flash of his pistol: a big, slow-fading flame so it reads at a hundred metres, and the shot's sound.</summary>
    public static readonly ObjectTemplate PistolFlash = RifleTemplates.MuzzleFlash(o =>
    {
        o.Transform.LocalScale = new Vector3(2.5f, 2.5f, 2.5f);
        var fade = o.GetComponent<FlashFade>();
        if (fade is not null) fade.FlameTime = 0.15f;
        SoundSources.Add(o, SoundNames.GunmanShot, playOnCreate: true); // carries as far as any gunfire
    }, ContentLayers.Default);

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
