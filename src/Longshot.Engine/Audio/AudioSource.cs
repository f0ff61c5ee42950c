namespace Longshot.Engine;

/// <summary>
/// Plays clips at its object's position: one main clip (<see cref="Play"/>) and any number of one-shots on top.
/// The engine keeps each voice's play position itself, advancing it by real time × <see cref="Pitch"/>, so a
/// non-looping clip stops at its end even headless; the back end mirrors the voices. While the game is paused
/// (time scale 0) the voices hold where they are, unless the source <see cref="PlaysThroughPause"/>. A source that
/// is disabled, deactivated or destroyed falls silent. Missing clips are a silent no-op.
/// </summary>
public sealed class AudioSource : Component
{
    private sealed class Voice
    {
        public int Id;
        public AudioClip Clip = null!;
        public float Time;
        public float VolumeScale = 1f;
        public bool OneShot;
        public bool Paused;
    }

    private readonly List<Voice> oneShots = new();
    private readonly Stack<Voice> spare = new();
    private Voice? main;
    private float volume = 1f;
    private float pitch = 1f;
    private bool activatedOnce;
    private bool held;

    /// <summary>The main clip, played by <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Kept within 0..1.</summary>
    public float Volume
    {
        get => volume;
        set { if (float.IsFinite(value)) volume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Playback speed, kept within 0..3 (0 holds the voices still).</summary>
    public float Pitch
    {
        get => pitch;
        set { if (float.IsFinite(value)) pitch = Math.Clamp(value, 0f, 3f); }
    }

    /// <summary>Whether the main clip starts over when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the voices while they keep running.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip when the object first becomes active.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>Keeps sounding while the game is paused (menu music, clicks, a scene's ambience).</summary>
    public bool PlaysThroughPause { get; set; }

    /// <summary>0 = flat (interface sounds), 1 = positioned in the world.</summary>
    public float SpatialBlend { get; set; } = 1f;

    /// <summary>Distance in metres within which a positioned source sounds at full volume.</summary>
    public float MinDistance { get; set; } = 5f;

    /// <summary>Distance in metres beyond which a positioned source is silent.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>The main clip or a one-shot is sounding (paused voices do not count; voices held by the game's pause do).</summary>
    public bool IsPlaying
    {
        get
        {
            if (main is { Paused: false }) return true;
            for (int i = 0; i < oneShots.Count; i++) if (!oneShots[i].Paused) return true;
            return false;
        }
    }

    /// <summary>Play position of the main clip in seconds (0 when it is not playing).</summary>
    public float Time => main?.Time ?? 0f;

    /// <summary>(Re)starts the main clip from its beginning.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        var backend = Backend;
        if (main is not null) End(ref main, backend);
        main = Start(Clip, 1f, oneShot: false, backend);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever is playing, at <paramref name="volumeScale"/> of the volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        oneShots.Add(Start(clip, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f, oneShot: true, Backend));
    }

    /// <summary>Pauses every voice of the source; they keep their place.</summary>
    public void Pause()
    {
        var backend = Backend;
        if (main is { Paused: false }) { main.Paused = true; if (!held) backend.VoicePaused(main.Id); }
        foreach (var v in oneShots)
            if (!v.Paused) { v.Paused = true; if (!held) backend.VoicePaused(v.Id); }
    }

    /// <summary>Resumes the paused voices from where they were.</summary>
    public void UnPause()
    {
        var backend = Backend;
        if (main is { Paused: true }) { main.Paused = false; if (!held) backend.VoiceResumed(Describe(main)); }
        foreach (var v in oneShots)
            if (v.Paused) { v.Paused = false; if (!held) backend.VoiceResumed(Describe(v)); }
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (main is null && oneShots.Count == 0) return;
        var backend = Backend;
        if (main is not null) End(ref main, backend);
        for (int i = oneShots.Count - 1; i >= 0; i--) EndOneShot(i, backend);
    }

    private IAudioBackend Backend => Runtime.AudioOutput.Backend;

    private Voice Start(AudioClip clip, float volumeScale, bool oneShot, IAudioBackend backend)
    {
        var v = spare.Count > 0 ? spare.Pop() : new Voice();
        v.Id = Runtime.AudioOutput.NextVoiceId();
        v.Clip = clip;
        v.Time = 0f;
        v.VolumeScale = volumeScale;
        v.OneShot = oneShot;
        v.Paused = false;
        backend.VoiceStarted(Describe(v));
        if (held) backend.VoicePaused(v.Id); // started under the pause: it waits for the game
        if (SceneObjectOrNull?.Scene is { IsUnloaded: false } scene) scene.Audio.Started(this, clip);
        return v;
    }

    private void End(ref Voice? v, IAudioBackend backend, bool reachedEnd = false)
    {
        if (v is null) return;
        if (reachedEnd) backend.VoiceEnded(v.Id);
        else backend.VoiceStopped(v.Id);
        spare.Push(v);
        v = null;
    }

    private void EndOneShot(int i, IAudioBackend backend, bool reachedEnd = false)
    {
        var v = oneShots[i];
        oneShots.RemoveAt(i);
        if (reachedEnd) backend.VoiceEnded(v.Id);
        else backend.VoiceStopped(v.Id);
        spare.Push(v);
    }

    // The game's pause holds every voice that is not paused already; the resume lets them go on.
    private void FollowGamePause(bool gamePaused, IAudioBackend backend)
    {
        bool hold = gamePaused && !PlaysThroughPause;
        if (hold == held) return;
        held = hold;
        if (main is { Paused: false }) Hold(main, backend);
        for (int i = 0; i < oneShots.Count; i++)
            if (!oneShots[i].Paused) Hold(oneShots[i], backend);
    }

    private void Hold(Voice v, IAudioBackend backend)
    {
        if (held) backend.VoicePaused(v.Id);
        else backend.VoiceResumed(Describe(v));
    }

    private AudioVoice Describe(Voice v) => new(
        v.Id, this, v.Clip, Mute ? 0f : volume * v.VolumeScale, pitch, !v.OneShot && Loop, v.Time, v.OneShot,
        Transform.Position, SpatialBlend, MinDistance, MaxDistance);

    internal void Advance(float dt, IAudioBackend backend, bool gamePaused = false)
    {
        FollowGamePause(gamePaused, backend);
        if (held || (main is null && oneShots.Count == 0)) return;
        float step = dt > 0f ? dt * pitch : 0f;
        if (main is { Paused: false } m)
        {
            m.Time += step;
            float len = m.Clip.Length;
            if (m.Time >= len)
            {
                if (Loop && len > 0f) m.Time %= len;
                else End(ref main, backend, reachedEnd: true);
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var v = oneShots[i];
            if (v.Paused) continue;
            v.Time += step;
            if (v.Time >= v.Clip.Length) EndOneShot(i, backend, reachedEnd: true);
        }
        if (main is { Paused: false }) backend.VoiceUpdated(Describe(main));
        for (int i = 0; i < oneShots.Count; i++)
            if (!oneShots[i].Paused) backend.VoiceUpdated(Describe(oneShots[i]));
    }

    internal void PlayIfCreated()
    {
        if (PlayOnCreate && main is null && !IsDestroyed && IsActiveAndEnabled) Play();
    }

    internal override void Attached() => Scene.Audio.Register(this);

    internal override void ActivationChanged()
    {
        if (!SceneObject.ActiveInHierarchy) { Stop(); return; }
        if (activatedOnce) return;
        activatedOnce = true;
        Scene.Audio.QueueCreate(this);
    }

    internal override void EnabledChanged()
    {
        if (!Enabled) Stop();
    }

    internal override void Detached()
    {
        Stop();
        Scene.Audio.Unregister(this);
    }
}
