using System.Numerics;
using Longshot.Content.Audio;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

/// <summary>
/// A train ready to run: the locomotive and its carriages (see <see cref="Vehicles.BuildTrain"/>), the horn on the
/// locomotive's roof (an object tagged "TrainHorn" whose audio source holds the horn, played by whoever runs the
/// train) and the rumble of the wheels, looping.
/// </summary>
public static class TrainSet
{
    public const string HornTag = "TrainHorn";
    public const string HornName = "Horn";

    /// <summary>Length of one car and the gap behind it (the train's length is cars × this).</summary>
    public const float CarPitch = 18.8f;

    public static SceneObject Build(SceneObject root, Color livery, int carriages = 3)
    {
        Vehicles.BuildTrain(root, livery, carriages);
        var scene = root.Scene;
        var horn = scene.CreateObject(HornName, root.Transform);
        horn.Transform.LocalPosition = new Vector3(0f, 4.2f, -2f);
        horn.Tag = HornTag;
        SoundSources.Add(horn, SoundNames.TrainHorn);
        SoundSources.Add(root, SoundNames.TrainRumble, playOnCreate: true);
        return horn;
    }

    /// <summary>Length from the locomotive's nose to the last carriage's tail.</summary>
    public static float Length(int carriages) => (carriages + 1) * CarPitch;
}
