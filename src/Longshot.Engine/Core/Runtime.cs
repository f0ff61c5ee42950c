namespace Longshot.Engine;

/// <summary>
/// Owns the clock, input, preferences, log, random numbers, services and the current scene, and runs frames.
///
/// Frame order: input snapshot (filled by the host or a test) → pending OnCreate/OnStart → physics steps due
/// (each: OnPhysicsStep of all, the physics world, contact and trigger callbacks) → OnFrame of all, in creation
/// order → delayed calls due → animation sampling and clip events → particles (game time) and audio voices (real
/// time) → scheduled destructions → a requested scene load → (host) render and interface pass. The touch controls
/// and the canvas pointer are processed right after the input snapshot, before any script of the frame.
/// </summary>
public sealed class Runtime
{
    private int? requestedScene;

    /// <summary>
    /// A runtime with its own clock, input, store, log, random numbers and services; whatever <paramref
    /// name="options"/> leaves out gets a headless default (an in-memory store, a log kept in memory, recorded store
    /// links). It becomes <see cref="Current"/>.
    /// </summary>
    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log ?? new Log();
        Preferences = options.Preferences ?? Preferences.InMemory(Log);
        Random = new GameRandom(options.Seed);
        Services = options.Services ?? new AppServices();
        Touch = new TouchControls(this);
        Current = this;
    }

    [ThreadStatic] private static Runtime? currentOnThread;
    private static Runtime? currentAnywhere;

    /// <summary>
    /// The runtime of the last created or loaded scene, for the few entry points that must be static. It is kept per
    /// thread first, so runtimes driven side by side on different threads (tests) do not see each other's.
    /// </summary>
    public static Runtime? Current
    {
        get => currentOnThread ?? currentAnywhere;
        private set { currentOnThread = value; currentAnywhere = value; }
    }

    /// <summary>Game, real and physics time.</summary>
    public Clock Clock { get; } = new();

    /// <summary>
    /// This frame's keys, buttons, axes and pointer, written by the host (or a test) before each frame.
    /// </summary>
    public InputSnapshot Input { get; } = new();

    /// <summary>The on-screen controls (buttons, pads, sliders) and the canvas pointer.</summary>
    public TouchControls Touch { get; }

    /// <summary>The mixed sound the audio voices produce, for the host to play.</summary>
    public AudioOutput AudioOutput { get; } = new();

    /// <summary>The persistent key/value store of progress and settings.</summary>
    public Preferences Preferences { get; }

    /// <summary>The log of this run.</summary>
    public Log Log { get; }

    /// <summary>The game's random numbers, from the seed; the same seed and input give the same game.</summary>
    public GameRandom Random { get; }

    /// <summary>Store links, user folders, ad networks and the rating prompt.</summary>
    public AppServices Services { get; }

    /// <summary>Fault counters.</summary>
    public Diagnostics Diagnostics { get; } = new();

    /// <summary>The scenes of the build by index.</summary>
    public SceneCatalog Catalog { get; } = new();

    /// <summary>The scene being played, or null before the first load.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Screen size in pixels (the host sets it; 1280×720 headless).</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>How much larger the widgets of canvases that scale with the interface are drawn (1 … 2; the player's setting).</summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    private float interfaceScale = 1f;

    /// <summary>Screen height in pixels (see <see cref="ScreenWidth"/>).</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Raised after a scene has been built (before its first frame).</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised at the end of every frame, after a requested scene load.</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// Raised at the very start of <see cref="Frame"/>, after the host has written the device input and before the
    /// frame reads it: the last word on this frame's input (the autopilot plays here).
    /// </summary>
    public event Action? FrameStarting;

    /// <summary>
    /// Raised when a scene is about to be unloaded for another, while everything in it is still as its last frame
    /// left it (a recording of the scene ends here).
    /// </summary>
    public event Action<Scene>? SceneUnloading;

    /// <summary>
    /// Raised when a scene is about to be built, with its build index: the scene before it is gone and the store
    /// flushed, and nothing of the new scene exists yet (a recording of the scene starts here).
    /// </summary>
    public event Action<int>? SceneBuilding;

    /// <summary>
    /// Raised in <see cref="Frame"/> after <see cref="FrameStarting"/>, with the frame's real step, when the frame's
    /// input is final: what the input snapshot and the touch controls hold now is exactly what the frame reads.
    /// </summary>
    public event Action<float>? InputSealed;

    /// <summary>
    /// While set, a scene asked for with <see cref="LoadScene(int)"/> waits in <see cref="PendingSceneLoad"/> instead of
    /// loading at the end of the frame (a replay holds on to the scene it plays).
    /// </summary>
    public bool HoldSceneLoads { get; set; }

    /// <summary>The build index asked for with <see cref="LoadScene(int)"/> and not loaded yet, or null.</summary>
    public int? PendingSceneLoad => requestedScene;

    /// <summary>Asks for a scene by build index; it is loaded at the end of the current frame.</summary>
    public void LoadScene(int buildIndex) => requestedScene = buildIndex;

    /// <summary>The game asked to end the application (a Quit button); the host ends the run after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the application once this frame is done; progress is saved as at every exit.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Loads a scene at once (start-up and tests). Unknown indices log a line and keep the current scene.</summary>
    public Scene? LoadSceneNow(int buildIndex)
    {
        if (!Catalog.TryGet(buildIndex, out var name, out var build))
        {
            Log.Error($"Scene {buildIndex} is not in the build.");
            return Scene;
        }
        return LoadScene(buildIndex, name, scene =>
        {
            // A broken scene of the build leaves what it had built; the game goes on rather than stopping.
            try { build(scene); }
            catch (Exception ex)
            {
                Diagnostics.ComponentFaults++;
                Diagnostics.LastFault = $"Scene {buildIndex} '{name}' failed to build: {ex.GetType().Name}: {ex.Message}";
                Log.Error($"{Diagnostics.LastFault}\n{ex.StackTrace}");
            }
        });
    }

    /// <summary>Loads a scene that is not in the catalog (test ranges, viewers, tests).</summary>
    public Scene LoadScene(int buildIndex, string name, Action<Scene> build)
    {
        if (Scene is { } old) SceneUnloading?.Invoke(old);
        Scene?.Unload();
        Preferences.Flush(); // after the old scene's OnDestroyed, so what they write is saved too
        Current = this;
        SceneBuilding?.Invoke(buildIndex);
        var scene = new Scene(this, buildIndex, name);
        Scene = scene;
        scene.Build(build);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Frame(float realDelta)
    {
        Current = this;
        FrameStarting?.Invoke();
        InputSealed?.Invoke(realDelta);
        Clock.BeginFrame(realDelta);
        Touch.BeginFrame();
        var scene = Scene;
        if (scene is not null)
        {
            scene.RunPendingStarts();

            int steps = 0;
            while (Clock.PhysicsStepDue() && steps < Clock.MaxPhysicsStepsPerFrame)
            {
                Clock.PhysicsTime += Clock.PhysicsStep;
                Clock.InPhysicsStep = true;
                try
                {
                    scene.ForEachLiveScript(ScriptCallbacks.PhysicsStep, nameof(ScriptComponent.OnPhysicsStep), static s => s.OnPhysicsStep());
                    scene.Physics.Step(Clock.PhysicsStep);
                }
                finally { Clock.InPhysicsStep = false; }
                steps++;
            }
            Clock.DropPhysicsBacklog();

            scene.ForEachLiveScript(ScriptCallbacks.Frame, nameof(ScriptComponent.OnFrame), static s => s.OnFrame());
            scene.DelayedCalls.RunDue(this);
            scene.Animation.Sample(Clock.FrameTime);
            scene.Rendering.Update(Clock.FrameTime);
            scene.Audio.Update(Clock.RealFrameTime);
            scene.RunDueDestructions();
        }

        if (requestedScene is int next && !HoldSceneLoads)
        {
            requestedScene = null;
            LoadSceneNow(next);
        }
        Input.EndFrame();
        FrameEnded?.Invoke();
    }

    /// <summary>Runs the interface pass of every live script (the host calls it after drawing the scene).</summary>
    public void RunInterfacePass(InterfacePass pass)
    {
        Scene?.ForEachLiveScript(ScriptCallbacks.Interface, nameof(ScriptComponent.OnInterface), static (s, p) => s.OnInterface(p), pass);
    }

    /// <summary>Flushes what must survive the process (call at exit).</summary>
    public void Shutdown()
    {
        Preferences.Flush();
        Log.Flush();
    }

    internal void Guard(ScriptComponent s, string callback, Action<ScriptComponent> action)
    {
        try { action(s); }
        catch (Exception ex) { ReportFault(s, callback, ex); }
    }

    internal void Guard<TArg>(ScriptComponent s, string callback, Action<ScriptComponent, TArg> action, TArg arg)
    {
        try { action(s, arg); }
        catch (Exception ex) { ReportFault(s, callback, ex); }
    }

    internal void ReportFault(Component s, string callback, Exception ex)
    {
        Diagnostics.ComponentFaults++;
        var who = s.SceneObjectOrNull is null ? s.GetType().Name : $"{s.GetType().Name} on '{s.SceneObjectOrNull.Name}'";
        Diagnostics.LastFault = $"{who}.{callback}: {ex.GetType().Name}: {ex.Message}";
        Log.Error($"{Diagnostics.LastFault}\n{ex.StackTrace}");
    }
}
