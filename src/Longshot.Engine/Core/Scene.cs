namespace Longshot.Engine;

/// <summary>
/// The objects of one loaded scene, with their script lifecycle, delayed calls, scheduled destruction,
/// find queries, physics world and animation system.
/// </summary>
/// <remarks>
/// Split by concern: this file holds the state; <c>Scene.Creation.cs</c> (objects, templates and the create and
/// start queues), <c>Scene.Scripts.cs</c> (per-frame passes over live scripts), <c>Scene.Destruction.cs</c> and
/// <c>Scene.Find.cs</c> hold the behaviour.
/// </remarks>
public sealed partial class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<ScriptComponent?> scripts = new();
    private readonly List<ScriptComponent> pendingCreate = new();
    private readonly List<ScriptComponent> pendingStart = new();
    private readonly List<(double Due, long Seq, SceneObject Obj)> destructions = new();
    private long creationCounter;
    private long attachCounter;
    private int passDepth;
    private bool unloading;
    private long destroySeq;
    private int deferral;
    private bool scriptsDirty;

    internal Scene(Runtime runtime, int buildIndex, string name)
    {
        Runtime = runtime;
        BuildIndex = buildIndex;
        Name = name;
        DelayedCalls = new DelayedCalls(runtime.Clock);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Rendering = new RenderingSystem(this);
        Audio = new AudioSystem(this);
    }

    public Runtime Runtime { get; }
    public int BuildIndex { get; }
    public string Name { get; }
    public DelayedCalls DelayedCalls { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public RenderingSystem Rendering { get; }
    public AudioSystem Audio { get; }
    public IReadOnlyList<SceneObject> Roots => roots;
    internal ComponentIndex Index { get; } = new();
    public bool IsUnloaded { get; private set; }

    /// <summary>
    /// Whether a click on empty screen captures the mouse for looking around (scenes played through the scope: the
    /// missions and the range). Set by the scene's builder; the host reads it, and menus leave it off.
    /// </summary>
    public bool CapturesMouse { get; set; }

    internal long NextCreationOrder() => creationCounter++;
    internal long NextAttachOrder() => attachCounter++;

    internal void AddRoot(SceneObject obj) => roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);
}
