using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;

namespace Longshot.Game.Actors;

/// <summary>
/// A train that runs <see cref="distanceTravel"/> along its own forward axis in <see cref="timeToArive"/> seconds and
/// sounds the horn (the object tagged "TrainHorn") as it sets off. With <see cref="isReInitialize"/> it waits
/// <see cref="timeToReinitialize"/> seconds at the end, jumps back by exactly the distance and runs again; without
/// it the train stays at the end point. The last frame of a run may carry it a little past the distance, and the
/// jump back does not correct that.
/// </summary>
public sealed class TrainScript : ScriptComponent
{

    public float distanceTravel = 100f;
    public float timeToArive = 10f;
    public bool isReInitialize;
    public float timeToReinitialize = 5f;
    public float timer;
    public float reinitializeTImer;

    public override void OnCreate() => SoundHorn();

    public override void OnFrame()
    {
        float dt = Clock.FrameTime;
        if (timer < timeToArive)
        {
            timer += dt;
            Transform.Translate(new Vector3(0f, 0f, distanceTravel / timeToArive * dt), Space.Self);
        }
        else if (isReInitialize)
        {
            reinitializeTImer += dt;
            if (reinitializeTImer < timeToReinitialize) return;
            Transform.Translate(new Vector3(0f, 0f, -distanceTravel), Space.Self);
            timer = 0f;
            reinitializeTImer = 0f;
            SoundHorn();
        }
    }

    /// <summary>A scene without a horn runs the train in silence.</summary>
    private void SoundHorn()
    {
        var horn = Scene.FindWithTag(Tags.TrainHorn);
        if (horn is null) return;
        horn.GetComponent<AudioSource>()?.Play();
    }
}
