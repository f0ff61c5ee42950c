namespace Longshot.Engine;

/// <summary>
/// Advances the scene's audio voices once per frame (after animation sampling) in real time × pitch, ends
/// non-looping voices at the end of their clips, holds the game's voices while the time scale is 0, starts the
/// sources that play on creation and reports everything to the runtime's back end.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioSource> pendingCreate = new();

    internal AudioSystem(Scene scene) => Scene = scene;

    /// <summary>The scene whose sources it advances.</summary>
    public Scene Scene { get; }

    /// <summary>The last enabled listener on an active object, or null.</summary>
    public AudioListener? ActiveListener
    {
        get
        {
            if (Scene.IsUnloaded) return null;
            AudioListener? last = null;
            var lists = Scene.Index.ListsOf(typeof(AudioListener));
            for (int l = 0; l < lists.Count; l++)
                foreach (var c in lists[l])
                    if (c is AudioListener a && a.IsActiveAndEnabled) last = a;
            return last;
        }
    }

    /// <summary>
    /// Raised when any source of the scene starts a clip (its main clip or a one-shot), with the source and the clip:
    /// for what listens to the sounds themselves (captions of the sounds that carry information).
    /// </summary>
    public event Action<AudioSource, AudioClip>? VoiceStarted;

    internal void Started(AudioSource source, AudioClip clip) => VoiceStarted?.Invoke(source, clip);

    internal void Register(AudioSource s) => sources.Add(s);

    internal void Unregister(AudioSource s)
    {
        sources.Remove(s);
        pendingCreate.Remove(s);
    }

    internal void QueueCreate(AudioSource s) => pendingCreate.Add(s);

    internal void Update(float realDt)
    {
        var backend = Scene.Runtime.AudioOutput.Backend;
        if (pendingCreate.Count > 0)
        {
            for (int i = 0; i < pendingCreate.Count; i++) pendingCreate[i].PlayIfCreated();
            pendingCreate.Clear();
        }
        bool gamePaused = Scene.Runtime.Clock.TimeScale == 0f;
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(realDt, backend, gamePaused);

        var listener = ActiveListener;
        if (listener is not null) backend.ListenerMoved(listener.Transform.Position, listener.Transform.Rotation);
    }
}
