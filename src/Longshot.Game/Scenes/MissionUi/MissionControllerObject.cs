using Longshot.Content.Audio;
using Longshot.Engine;
using Longshot.Game.Ads;
using Longshot.Game.Contract;
using Longshot.Game.Mission;

namespace Longshot.Game.Scenes.MissionUi;

/// <summary>What <see cref="MissionControllerObject.Build"/> made.</summary>
public sealed record MissionControllerParts(
    SceneObject Object,
    GameController Controller,
    UIController Panels,
    AdsManager Ads,
    FBAds NetworkB,
    AudioSource Ambience,
    MissionCanvas Canvas);

/// <summary>
/// The mission controller object every mission scene holds (tag "GameController"): the controller, the panel
/// switcher, both ad components, the ambience loop, and the mission canvas wired to them.
/// </summary>
public static class MissionControllerObject
{

    /// <param name="mission">The mission number, for the pause panel's target card (none when negative).</param>
    public static MissionControllerParts Build(Scene scene, int criminalsToKill, AudioClip? ambience = null,
        IReadOnlyList<Texture?>? briefingPictures = null, float ambienceVolume = 1f, int mission = -1)
    {
        var obj = scene.CreateObject("GameController");
        obj.Tag = Tags.GameController;
        // The sound goes on before the controller so it is there when the controller starts it at creation.
        var audio = obj.AddComponent(new AudioSource { Clip = ambience, Loop = true, SpatialBlend = 0f, Volume = ambienceVolume, PlaysThroughPause = true });
        SoundSources.Place(audio, ambience?.Name); // its level is the mix's
        var controller = obj.AddComponent<GameController>();
        controller.criminalsToKill = criminalsToKill;
        var panels = obj.AddComponent<UIController>();
        var ads = obj.AddComponent<AdsManager>();
        var fb = obj.AddComponent<FBAds>();
        var canvas = MissionCanvasBuilder.Build(scene, controller, panels, briefingPictures, mission);
        return new MissionControllerParts(obj, controller, panels, ads, fb, audio, canvas);
    }
}
