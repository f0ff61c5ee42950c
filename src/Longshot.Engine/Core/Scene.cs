using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// The objects of one loaded scene, with their script lifecycle, delayed calls, scheduled destruction,
/// find queries, physics world and animation system.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<ScriptComponent?> scripts = new();
    private readonly List<ScriptComponent> pendingCreate = new();
    private readonly List<ScriptComponent> pendingStart = new();
    private readonly List<(double Due, long Seq, SceneObject Obj)> destructions = new();
    private long creationCounter;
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

    internal long NextCreationOrder() => creationCounter++;

    // ---------------------------------------------------------------- creation

    /// <summary>A new empty object, active, optionally under a parent (local pose zero).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        roots.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorld: false);
        obj.RefreshActiveInHierarchy();
        return obj;
    }

    public SceneObject CreateObject(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var obj = CreateObject(name, parent);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }

    /// <summary>Builds an object from a template at a world pose, optionally under a parent. A missing template gives null.</summary>
    public SceneObject? Create(ObjectTemplate? template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (template is null || IsUnloaded) return null;
        BeginDeferral();
        try
        {
            var obj = new SceneObject(this, template.Name);
            obj.SetActive(false);
            roots.Add(obj);
            if (parent is not null) obj.Transform.SetParent(parent, keepWorld: false);
            template.Build(obj);
            obj.Transform.SetPositionAndRotation(position, rotation);
            obj.SetActive(true);
            return obj;
        }
        catch (Exception ex)
        {
            Runtime.Log.Error($"Template '{template.Name}' failed to build: {ex.Message}");
            Runtime.Diagnostics.ComponentFaults++;
            return null;
        }
        finally
        {
            EndDeferral();
        }
    }

    public SceneObject? Create(ObjectTemplate? template, Vector3 position) => Create(template, position, Quaternion.Identity);

    // Creation callbacks wait while a scene or template is being built, so they see the whole batch.
    internal void BeginDeferral() => deferral++;

    internal void EndDeferral()
    {
        if (--deferral == 0) FlushCreates();
    }

    /// <summary>Runs a scene builder with creation callbacks held until it returns.</summary>
    public void Build(Action<Scene> builder)
    {
        BeginDeferral();
        try { builder(this); }
        finally { EndDeferral(); }
    }

    internal void QueueCreate(ScriptComponent s)
    {
        if (s.Created || pendingCreate.Contains(s)) return;
        pendingCreate.Add(s);
        if (deferral == 0) FlushCreates();
    }

    internal void QueueStart(ScriptComponent s)
    {
        if (s.Started || s.StartQueued) return;
        s.StartQueued = true;
        pendingStart.Add(s);
    }

    private void FlushCreates()
    {
        deferral++;
        try
        {
            for (int i = 0; i < pendingCreate.Count; i++)
            {
                var s = pendingCreate[i];
                if (s.IsDestroyed || s.Created || !s.SceneObject.ActiveInHierarchy) continue;
                s.Created = true;
                Runtime.Guard(s, nameof(ScriptComponent.OnCreate), static c => c.OnCreate());
                s.UpdateLive();
            }
            pendingCreate.Clear();
        }
        finally
        {
            deferral--;
        }
    }

    /// <summary>Runs OnStart for every component waiting for it (and for those their starts create).</summary>
    internal void RunPendingStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var s = pendingStart[i];
            s.StartQueued = false;
            if (s.IsDestroyed || s.Started) continue;
            if (!s.IsActiveAndEnabled) continue; // re-queued when it goes live
            s.Started = true;
            Runtime.Guard(s, nameof(ScriptComponent.OnStart), static c => c.OnStart());
        }
        pendingStart.Clear();
    }

    internal void RegisterScript(ScriptComponent s) => scripts.Add(s);

    internal void UnregisterScript(ScriptComponent s)
    {
        int i = scripts.IndexOf(s);
        if (i >= 0) { scripts[i] = null; scriptsDirty = true; }
    }

    /// <summary>Calls <paramref name="callback"/> on every started, live script in creation order.</summary>
    internal void ForEachLiveScript(string callbackName, Action<ScriptComponent> callback)
    {
        int n = scripts.Count; // scripts added during the pass wait for their start
        for (int i = 0; i < n; i++)
        {
            var s = scripts[i];
            if (s is null || !s.Started || !s.IsActiveAndEnabled) continue;
            Runtime.Guard(s, callbackName, callback);
        }
        CompactScripts();
    }

    internal void ForEachLiveScript<TArg>(string callbackName, Action<ScriptComponent, TArg> callback, TArg arg)
    {
        int n = scripts.Count;
        for (int i = 0; i < n; i++)
        {
            var s = scripts[i];
            if (s is null || !s.Started || !s.IsActiveAndEnabled) continue;
            Runtime.Guard(s, callbackName, callback, arg);
        }
        CompactScripts();
    }

    internal IReadOnlyList<ScriptComponent?> Scripts => scripts;

    private void CompactScripts()
    {
        if (!scriptsDirty) return;
        scripts.RemoveAll(static s => s is null);
        scriptsDirty = false;
    }

    // ---------------------------------------------------------------- destruction

    /// <summary>Schedules the object (and its children) for destruction after <paramref name="delay"/> seconds of game time.
    /// A delay of 0 destroys it at the end of this frame. Destroying twice is harmless.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed || obj.Scene != this) return;
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        destructions.Add((Runtime.Clock.GameTime + delay, destroySeq++, obj));
    }

    /// <summary>Removes a single component (its callbacks stop at once).</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || component.SceneObjectOrNull is null) return;
        DestroyComponentNow(component);
    }

    private void DestroyComponentNow(Component c)
    {
        var obj = c.SceneObject;
        if (c is ScriptComponent s && s.Created)
        {
            if (s.WasLive) { s.WasLive = false; Runtime.Guard(s, nameof(ScriptComponent.OnDisabled), static x => x.OnDisabled()); }
            Runtime.Guard(s, nameof(ScriptComponent.OnDestroyed), static x => x.OnDestroyed());
        }
        c.MarkDestroyed();
        obj.RemoveComponent(c);
    }

    /// <summary>Destroys the object and its descendants now.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        var kids = obj.Transform.Children;
        for (int i = kids.Count - 1; i >= 0; i--) DestroyImmediate(kids[i].SceneObject);
        foreach (var c in obj.ComponentsSnapshot())
            if (!c.IsDestroyed) DestroyComponentNow(c);
        obj.IsDestroyed = true;
        obj.RefreshActiveInHierarchy();
        obj.Transform.DetachForDestroy();
    }

    internal void RunDueDestructions()
    {
        if (destructions.Count == 0) return;
        double now = Runtime.Clock.GameTime;
        for (int i = 0; i < destructions.Count; i++)
        {
            var d = destructions[i];
            if (d.Due > now) continue;
            destructions.RemoveAt(i--);
            DestroyImmediate(d.Obj);
        }
    }

    internal void Unload()
    {
        for (int i = roots.Count - 1; i >= 0; i--) DestroyImmediate(roots[i]);
        roots.Clear();
        destructions.Clear();
        DelayedCalls.Clear();
        pendingCreate.Clear();
        pendingStart.Clear();
        Physics.Dispose();
        IsUnloaded = true;
    }

    internal void AddRoot(SceneObject obj) => roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    // ---------------------------------------------------------------- find

    /// <summary>An active object by name, or by a slash path whose first part is a root or any object ("Criminal/Head").</summary>
    public SceneObject? Find(string? nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        int slash = nameOrPath.IndexOf('/');
        if (slash < 0) return FindByName(nameOrPath, activeOnly: true);
        var head = nameOrPath[..slash];
        var rest = nameOrPath[(slash + 1)..];
        SceneObject? result = null;
        VisitAll(o =>
        {
            if (result is not null || !o.ActiveInHierarchy || o.Name != head) return;
            var t = o.Transform.Find(rest) ?? o.Transform.FindDeep(rest);
            if (t is not null && t.SceneObject.ActiveInHierarchy) result = t.SceneObject;
        });
        return result;
    }

    public SceneObject? FindByName(string name, bool activeOnly)
    {
        SceneObject? result = null;
        VisitAll(o => { if (result is null && o.Name == name && (!activeOnly || o.ActiveInHierarchy)) result = o; });
        return result;
    }

    public SceneObject? FindWithTag(string tag)
    {
        SceneObject? result = null;
        VisitAll(o => { if (result is null && o.Tag == tag && o.ActiveInHierarchy) result = o; });
        return result;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        VisitAll(o => { if (o.Tag == tag && o.ActiveInHierarchy) list.Add(o); });
        return list;
    }

    public int CountWithTag(string tag)
    {
        int n = 0;
        VisitAll(o => { if (o.Tag == tag && o.ActiveInHierarchy) n++; });
        return n;
    }

    /// <summary>First component of type T (on an active object unless asked otherwise), in attach order.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        T? best = null;
        long bestOrder = long.MaxValue;
        foreach (var list in Index.ListsOf(typeof(T)))
            foreach (var c in list)
            {
                if (c.IsDestroyed || (!includeInactive && !c.SceneObject.ActiveInHierarchy)) continue;
                if (c.SceneObject.CreationOrder < bestOrder) { best = c as T; bestOrder = c.SceneObject.CreationOrder; }
                break;
            }
        return best;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindComponents(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> without allocating once the list has grown.</summary>
    public void FindComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        var lists = Index.ListsOf(typeof(T));
        for (int l = 0; l < lists.Count; l++)
        {
            var list = lists[l];
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsDestroyed || (!includeInactive && !c.SceneObject.ActiveInHierarchy)) continue;
                into.Add((T)(object)c);
            }
        }
    }

    /// <summary>Every object, parents before children, roots in order.</summary>
    public void VisitAll(Action<SceneObject> action)
    {
        for (int i = 0; i < roots.Count; i++) roots[i].Transform.Visit(t => action(t.SceneObject));
    }
}
