using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// One sounding clip of an audio source as the back end sees it: the source's main clip or one of its one-shots.
/// <see cref="Volume"/> already includes the one-shot's scale and the source's mute; <see cref="Time"/> is the play
/// position in seconds of the clip.
/// </summary>
/// <param name="Id">Unique per voice for the runtime's life.</param>
/// <param name="Source">The source that plays it.</param>
/// <param name="Clip">What it plays.</param>
/// <param name="Volume">0..1, before the clip's level and the distance.</param>
/// <param name="Pitch">Playback speed (1 = as recorded).</param>
/// <param name="Loop">Starts over at the clip's end.</param>
/// <param name="Time">Play position in seconds of the clip.</param>
/// <param name="OneShot">Played on top of the source's main clip.</param>
/// <param name="Position">The source's world position.</param>
/// <param name="SpatialBlend">0 = flat, 1 = positioned.</param>
/// <param name="MinDistance">Full level up to here.</param>
/// <param name="MaxDistance">Silent beyond here.</param>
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
