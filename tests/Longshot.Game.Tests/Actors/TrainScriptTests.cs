/*
 * Checks the run, wait and jump-back cycle of TrainScript and the horn that goes with it. Train
 * builds a world with one train and, if asked, a horn, and hands back a recording audio backend;
 * Run then steps frames of a fixed length. Positions are therefore exact sums of frames, and the
 * tests count frames rather than seconds where the overshoot matters.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Contract;

namespace Longshot.Game.Tests.Actors;

[Collection(BusCollection.Name)]
public class TrainScriptTests
{
    private static (ActorWorld W, TrainScript Train, RecordingAudioBackend Audio) Train(bool repeat, bool horn = true, float yaw = 0f)
    {
        var w = new ActorWorld();
        var audio = new RecordingAudioBackend();
        // Must be in place before the train is built, as the first horn has already been recorded
        // when the helper returns.
        w.Runtime.AudioOutput.Backend = audio;
        var train = w.Build(() =>
        {
            if (horn)
            {
                var h = w.Scene.CreateObject("Horn");
                // The train gets no reference to the horn; the tag is what this setup offers to
                // find it by.
                h.Tag = Tags.TrainHorn;
                h.AddComponent<AudioSource>().Clip = new AudioClip("horn", new float[2205], 22050);
            }
            var t = w.Scene.CreateObject("Train", Vector3.Zero, Rotation.Euler(0f, yaw, 0f)).AddComponent<TrainScript>();
            // 30 m in 1 s gives 30 m/s, or 0.9 m for each frame of 0.03 s.
            t.distanceTravel = 30f;
            t.timeToArive = 1f;
            t.isReInitialize = repeat;
            t.timeToReinitialize = 0.5f;
            return t;
        });
        return (w, train, audio);
    }

    private static void Run(ActorWorld w, int frames, float dt)
    {
        for (int i = 0; i < frames; i++) w.Runtime.Frame(dt);
    }

    [Fact]
    public void Runs_its_distance_waits_jumps_back_by_exactly_the_distance_and_sounds_the_horn_at_every_start()
    {
        // 0.03 s frames do not divide the 1 s run: the 34th frame carries the train 0.6 m past its 30 m.
        var (w, train, audio) = Train(repeat: true, yaw: 90f);
        Assert.Equal(1, audio.Count(AudioEventKind.Started, "horn"));
        Run(w, 34, 0.03f);
        Assert.Equal(30.6f, train.Transform.Position.X, 3);
        Assert.Equal(0f, train.Transform.Position.Z, 3);

        // 16 frames make 0.48 s, still inside the 0.5 s wait; the 17th reaches 0.51 s and triggers
        // the jump.
        Run(w, 16, 0.03f);
        Assert.Equal(30.6f, train.Transform.Position.X, 3);
        Run(w, 1, 0.03f);
        // Back by the distance, not to the start: the overshoot stays and builds up run after run.
        Assert.Equal(0.6f, train.Transform.Position.X, 3);
        Assert.Equal(2, audio.Count(AudioEventKind.Started, "horn"));
        Assert.Equal(0f, train.timer);

        // One whole cycle of 34 running and 17 waiting frames adds another 0.6 m.
        Run(w, 34 + 17, 0.03f);
        Assert.Equal(1.2f, train.Transform.Position.X, 3);
        Assert.Equal(3, audio.Count(AudioEventKind.Started, "horn"));
    }

    [Fact]
    public void Without_repeats_it_stays_at_the_end_and_without_a_horn_it_runs_in_silence()
    {
        var (w, train, audio) = Train(repeat: false, horn: false);
        w.Seconds(5f);
        // Zero decimals, because the last frame may carry the train slightly past 30 m.
        Assert.Equal(30f, train.Transform.Position.Z, 0);
        var end = train.Transform.Position;
        w.Seconds(5f);
        Assert.Equal(end, train.Transform.Position);
        Assert.Empty(audio.Events);
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }
}
