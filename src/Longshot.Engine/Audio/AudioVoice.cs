using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// One sounding clip of an audio source as the back end sees it: the source's main clip or one of its one-shots.
/// <see cref="Volume"/> already includes the one-shot's scale and the source's mute; <see cref="Time"/> is the play
/// position in seconds of the clip.
/// </summary>
public readonly record struct AudioVoice(
    int Id,
    AudioSource Source,
    AudioClip Clip,
    float Volume,
    float Pitch,
    bool Loop,
    float Time,
    bool OneShot,
    Vector3 Position,
    float SpatialBlend,
    float MinDistance,
    float MaxDistance);
