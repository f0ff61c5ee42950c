/*
 * Tests the playback state of AudioSource against a recording backend, without producing sound.
 * Fixture wires the backend into the runtime, loads a scene with one speaker and returns the
 * world, source and backend. Tests then step time and compare two views: what the source reports
 * through IsPlaying and Time, and the events and live voices the backend has recorded. Positions
 * are compared to one decimal, since playback advances in whole frames.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples per second a clip's sample count is its length in milliseconds. The samples
    /// are all zero, as these tests look at timing and events alone.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static (World W, AudioSource Source, RecordingAudioBackend Backend) Fixture(Action<AudioSource>? setup = null)
    {
        var backend = new RecordingAudioBackend();
        AudioSource source = null!;
        var w = new World();
        // The backend is set before the scene loads, so it is in place for whatever the source
        // does from its creation on.
        w.Runtime.AudioOutput.Backend = backend;
        w.Runtime.LoadScene(98, "audio", s =>
        {
            source = s.CreateObject("speaker").AddComponent<AudioSource>();
            source.Clip = Clip("shot", 1f);
            // Runs after the default clip is set, so a test can override it, and before the first
            // frame, which PlayOnCreate depends on.
            setup?.Invoke(source);
        });
        return (w, source, backend);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_clip_plays_for_its_length_divided_by_the_pitch_in_real_time(float pitch)
    {
        var (w, source, backend) = Fixture(s => s.Pitch = pitch);
        w.Runtime.Clock.TimeScale = 0.1f; // real time drives audio, not the slowed game time
        source.Play();
        float seconds = 1f / pitch;
        w.Seconds(seconds - 0.1f);
        Assert.True(source.IsPlaying);
        // Time counts seconds of the clip, not of the listener. At pitch 2 the clip lasts 0.5 s;
        // after 0.4 s Time is 0.8, and 0.8 / 2 gives back 0.4.
        Assert.Equal(seconds - 0.1f, source.Time / pitch, 1);
        w.Seconds(0.15f);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { AudioEventKind.Started, AudioEventKind.Stopped }, backend.Events.Select(e => e.Kind));
        Assert.Empty(backend.Voices);
    }

    [Fact]
    public void A_loop_keeps_playing_and_a_pause_holds_the_position()
    {
        var (w, source, backend) = Fixture(s => s.Loop = true);
        source.Play();
        w.Seconds(2.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 1);
        source.Pause();
        Assert.False(source.IsPlaying);
        w.Seconds(3f);
        Assert.Equal(0.5f, source.Time, 1);
        source.UnPause();
        Assert.True(source.IsPlaying);
        source.Loop = false;
        // From 0.5 s, another 0.6 s passes the end of the 1 s clip, so clearing Loop during
        // playback must take effect at the next end.
        w.Seconds(0.6f);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { AudioEventKind.Started, AudioEventKind.Paused, AudioEventKind.Resumed, AudioEventKind.Stopped },
            backend.Events.Select(e => e.Kind));
    }

    [Fact]
    public void One_shots_play_on_top_and_end_by_themselves()
    {
        var (w, source, backend) = Fixture();
        source.PlayOneShot(Clip("clink", 0.2f), 0.5f);
        // A null clip is ignored: Single below would throw if it had made a second voice.
        source.PlayOneShot(null);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, backend.Voices.Values.Single().Volume);
        w.Seconds(0.3f);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, backend.Count(AudioEventKind.Stopped, "clink"));
    }

    [Fact]
    public void Play_on_create_starts_with_the_first_frame_and_deactivation_silences_the_source()
    {
        var (w, source, backend) = Fixture(s => { s.PlayOnCreate = true; s.Loop = true; });
        Assert.False(source.IsPlaying);
        w.Frames(1);
        Assert.True(source.IsPlaying);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // The call is dropped, not remembered. Reactivating does not start the source either,
        // although PlayOnCreate is set, so the count of starts stays at 1.
        source.Play(); // an inactive source stays silent
        source.SceneObject.SetActive(true);
        w.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, backend.Count(AudioEventKind.Started));
        Assert.Empty(backend.Voices);
    }

    [Fact]
    public void Unloading_the_scene_stops_its_voices()
    {
        var (w, source, backend) = Fixture(s => s.Loop = true);
        source.Play();
        // A loop and a 5 s one-shot cannot run out within one frame, so it is the scene change
        // that empties the voices.
        source.PlayOneShot(Clip("clink", 5f));
        w.Frames(1);
        Assert.Equal(2, backend.Voices.Count);
        w.Runtime.LoadScene(97, "next", _ => { });
        Assert.Empty(backend.Voices);
    }

    [Fact]
    public void The_games_voices_hold_while_it_is_paused_and_go_on_after()
    {
        var (w, source, backend) = Fixture(s => s.Loop = true);
        var music = source.SceneObject.Scene.CreateObject("music").AddComponent<AudioSource>();
        music.Clip = Clip("music", 4f);
        music.PlaysThroughPause = true;
        source.Play();
        music.Play();
        w.Seconds(0.3f);

        // A time scale of zero is what pauses the game's voices; music has opted out through
        // PlaysThroughPause.
        w.Runtime.Clock.TimeScale = 0f;
        w.Frames(1);
        source.PlayOneShot(Clip("late", 0.2f)); // started under the pause: it waits too
        w.Seconds(1f);
        Assert.True(source.IsPlaying, "held, not stopped");
        Assert.Equal(0.3f, source.Time, 1);
        Assert.Equal(1.3f, music.Time, 1);
        // The loop and the late one-shot. Music was not paused and has moved on by the full
        // second, from 0.3 to 1.3.
        Assert.Equal(2, backend.Count(AudioEventKind.Paused));

        source.Pause(); // paused by its script during the game's pause: stays paused after it
        w.Runtime.Clock.TimeScale = 1f;
        w.Seconds(0.5f);
        // Restoring the time scale must not undo the script's own pause. UnPause is needed, after
        // which the position runs from 0.3 to 0.8.
        Assert.False(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 1);
        source.UnPause();
        w.Seconds(0.5f);
        Assert.Equal(0.8f, source.Time, 1);
        Assert.Equal(1, backend.Count(AudioEventKind.Stopped, "late"));
        Assert.Equal(0, backend.Count(AudioEventKind.Paused, "music"));
    }
}
