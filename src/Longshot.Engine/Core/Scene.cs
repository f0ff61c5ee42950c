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
    private readonly List<(double Due, long Seq, SceneObject Obj, int Life)> destructions = new();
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

    /// <summary>The runtime that loaded the scene.</summary>
    public Runtime Runtime { get; }

    /// <summary>Index of the scene in the build (-1 for scenes loaded outside the catalog).</summary>
    public int BuildIndex { get; }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>Method calls by name waiting for a game time.</summary>
    public DelayedCalls DelayedCalls { get; }

    /// <summary>The scene's physics world.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Clip players and animators sampled each frame.</summary>
    public AnimationSystem Animation { get; }

    /// <summary>Particles and other per-frame rendering work.</summary>
    public RenderingSystem Rendering { get; }

    /// <summary>Audio voices of the scene's sound sources.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Objects without a parent, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;
    internal ComponentIndex Index { get; } = new();

    /// <summary>True once the scene has been unloaded (a new scene was loaded); it does nothing more.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>
    /// Whether a click on empty screen captures the mouse for looking around (scenes played through the scope: the
    /// missions and the range). Set by the scene's builder; the host reads it, and menus leave it off.
    /// </summary>
    public bool CapturesMouse { get; set; }

    internal long NextCreationOrder() => creationCounter++;
    internal long NextAttachOrder() => attachCounter++;

    /// <summary>
    /// Counts the changes that can change the canvas's drawing order: a widget or canvas added, removed, enabled,
    /// disabled, shown or hidden with its object, reordered, or moved in the hierarchy.
    /// </summary>
    internal int CanvasRevision { get; private set; }

    internal void CanvasChanged() => CanvasRevision++;

    /// <summary>Bumped whenever a transform of the scene takes another parent, is created under one or leaves for good (caches of what lies under which root).</summary>
    internal long HierarchyVersion;

    internal void AddRoot(SceneObject obj) => roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);
}
