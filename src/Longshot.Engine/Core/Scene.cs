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

    internal long NextCreationOrder() => creationCounter++;
    internal long NextAttachOrder() => attachCounter++;

    // ---------------------------------------------------------------- creation

    /// <summary>A new empty object, active, optionally under a parent (local pose zero).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        if (parent is not null && parent.SceneObject.Scene == this && !parent.SceneObject.IsDestroyed) obj.Transform.AttachInitial(parent);
        else roots.Add(obj);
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
        if (template is null || IsUnloaded || unloading) return null;
        BeginDeferral();
        SceneObject? obj = null;
        try
        {
            // Held inactive while it is built and placed, so creation callbacks see the finished, placed
            // hierarchy; a template may still leave its root inactive on purpose.
            obj = new SceneObject(this, template.Name) { Holding = true };
            if (parent is not null && parent.SceneObject.Scene == this && !parent.SceneObject.IsDestroyed) obj.Transform.AttachInitial(parent);
            else roots.Add(obj);
            template.Build(obj);
            obj.Transform.SetPositionAndRotation(position, rotation);
            obj.Holding = false;
            obj.RefreshActiveInHierarchy();
            return obj;
        }
        catch (Exception ex)
        {
            Runtime.Log.Error($"Template '{template.Name}' failed to build: {ex.Message}");
            Runtime.Diagnostics.ComponentFaults++;
            if (obj is not null) DestroyImmediate(obj);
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
        if (s.Created || s.CreateQueued) return;
        s.CreateQueued = true;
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
                s.CreateQueued = false;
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
        passDepth++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var s = scripts[i];
                if (s is null || !s.Started || !s.IsActiveAndEnabled) continue;
                Runtime.Guard(s, callbackName, callback);
            }
        }
        finally { passDepth--; }
        CompactScripts();
    }

    internal void ForEachLiveScript<TArg>(string callbackName, Action<ScriptComponent, TArg> callback, TArg arg)
    {
        int n = scripts.Count;
        passDepth++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var s = scripts[i];
                if (s is null || !s.Started || !s.IsActiveAndEnabled) continue;
                Runtime.Guard(s, callbackName, callback, arg);
            }
        }
        finally { passDepth--; }
        CompactScripts();
    }

    internal IReadOnlyList<ScriptComponent?> Scripts => scripts;

    private void CompactScripts()
    {
        // Only the outermost pass compacts: a nested pass must not shift the indices an outer one walks.
        if (!scriptsDirty || passDepth > 0) return;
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
        // A child's OnDestroyed may destroy its siblings too: re-clamp the index after every step.
        var kids = obj.Transform.Children;
        for (int i = kids.Count - 1; i >= 0; i = Math.Min(i - 1, kids.Count - 1)) DestroyImmediate(kids[i].SceneObject);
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
        unloading = true;
        for (int i = roots.Count - 1; i >= 0; i = Math.Min(i - 1, roots.Count - 1)) DestroyImmediate(roots[i]);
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

    /// <summary>
    /// An active object by name, or by a slash path whose first part names any object ("Criminal/Head"); a leading
    /// slash ("/Level/Door") anchors the path at the roots. Later parts are children, in child order.
    /// </summary>
    public SceneObject? Find(string? nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        bool anchored = nameOrPath[0] == '/';
        var path = anchored ? nameOrPath[1..] : nameOrPath;
        if (path.Length == 0) return null;
        int slash = path.IndexOf('/');
        if (slash < 0) return anchored ? FindRoot(path) : FindByName(path, activeOnly: true);
        var head = path[..slash];
        var rest = path[(slash + 1)..];
        for (int i = 0; i < roots.Count; i++)
        {
            var found = anchored ? FindUnderRoot(roots[i], head, rest) : FindPath(roots[i], head, rest);
            if (found is not null) return found;
        }
        return null;
    }

    private SceneObject? FindRoot(string name)
    {
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].Name == name && roots[i].ActiveInHierarchy) return roots[i];
        return null;
    }

    private static SceneObject? FindUnderRoot(SceneObject root, string head, string rest)
    {
        if (root.Name != head || !root.ActiveInHierarchy) return null;
        var t = root.Transform.Find(rest);
        return t is not null && t.SceneObject.ActiveInHierarchy ? t.SceneObject : null;
    }

    private static SceneObject? FindPath(SceneObject o, string head, string rest)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == head)
        {
            var t = o.Transform.Find(rest);
            if (t is not null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
        }
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var f = FindPath(kids[i].SceneObject, head, rest);
            if (f is not null) return f;
        }
        return null;
    }

    public SceneObject? FindByName(string name, bool activeOnly)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var f = First(roots[i], name, byTag: false, activeOnly);
            if (f is not null) return f;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var f = First(roots[i], tag, byTag: true, activeOnly: true);
            if (f is not null) return f;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return list;
    }

    /// <summary>Adds every active object with the tag to <paramref name="into"/>, parents before children.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        for (int i = 0; i < roots.Count; i++) CollectTagged(roots[i], tag, into);
    }

    public int CountWithTag(string tag)
    {
        int n = 0;
        for (int i = 0; i < roots.Count; i++) n += CountTagged(roots[i], tag);
        return n;
    }

    // Inactive objects are still walked: an active flag hides an object, and an inactive parent hides its children,
    // so the walk can stop at the first inactive object when only active ones are wanted.
    private static SceneObject? First(SceneObject o, string key, bool byTag, bool activeOnly)
    {
        if (activeOnly && !o.ActiveInHierarchy) return null;
        if ((byTag ? o.Tag : o.Name) == key) return o;
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var f = First(kids[i].SceneObject, key, byTag, activeOnly);
            if (f is not null) return f;
        }
        return null;
    }

    private static void CollectTagged(SceneObject o, string tag, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.Tag == tag) into.Add(o);
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) CollectTagged(kids[i].SceneObject, tag, into);
    }

    private static int CountTagged(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy) return 0;
        int n = o.Tag == tag ? 1 : 0;
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) n += CountTagged(kids[i].SceneObject, tag);
        return n;
    }

    /// <summary>First component of type T (on an active object unless asked otherwise), in attach order.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        Component? best = null;
        var lists = Index.ListsOf(typeof(T));
        for (int l = 0; l < lists.Count; l++)
        {
            var list = lists[l];
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsDestroyed || (!includeInactive && !c.SceneObject.ActiveInHierarchy)) continue;
                if (best is null || c.AttachOrder < best.AttachOrder) best = c;
                break; // each list is in attach order
            }
        }
        return best as T;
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
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], action);
    }

    private static void Visit(SceneObject o, Action<SceneObject> action)
    {
        action(o);
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i].SceneObject, action);
    }
}
