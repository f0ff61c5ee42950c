namespace Longshot.Engine;

/// <summary>A named thing in a scene: a transform, a set of components, a tag, a layer and an active flag.</summary>
public sealed class SceneObject
{
    /// <summary>The tag of an object that was given none.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        CreationOrder = scene.NextCreationOrder();
    }

    /// <summary>The object's name (path lookups match it part by part).</summary>
    public string Name { get; set; }

    /// <summary>A free label for lookups by tag (<see cref="Untagged"/> by default).</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; }

    /// <summary>The object's position, rotation, scale and place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The attached components, in attach order.</summary>
    public IReadOnlyList<Component> Components => components;
    internal long CreationOrder { get; }

    /// <summary>Layer 0–31; values outside are clamped.</summary>
    public int Layer
    {
        get => layer;
        set => layer = Math.Clamp(value, 0, 31);
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active and under active parents: only such objects get frame, step and contact callbacks.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed (the destroyed-object test).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Null-safe destroyed-object test.</summary>
    public static bool IsGone(SceneObject? obj) => obj is null || obj.IsDestroyed;

    /// <summary>Whether the object's tag is <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Sets the object's own active flag; the object and its children raise OnEnabled/OnDisabled (and a first
    /// OnCreate) as their state in the hierarchy changes.
    /// </summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Held inactive while a template builds it, whatever its own active flag says.</summary>
    internal bool Holding { get; set; }

    internal void RefreshActiveInHierarchy()
    {
        bool now = !IsDestroyed && !Holding && activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            Scene.BeginDeferral();
            try
            {
                for (int i = 0; i < components.Count; i++) components[i].ActivationChanged();
                var kids = Transform.Children;
                for (int i = 0; i < kids.Count; i++) kids[i].SceneObject.RefreshActiveInHierarchy();
            }
            finally
            {
                Scene.EndDeferral();
            }
        }
    }

    /// <summary>Adds a new component of type T (see <see cref="AddComponent{T}(T)"/>).</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Attaches <paramref name="component"/> to this object and returns it. On an active object a script's OnCreate
    /// runs at once, unless a scene or template build is under way (then after it). A component belongs to one
    /// object.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) return component;
        if (component.SceneObjectOrNull is not null) throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        components.Add(component);
        Scene.Index.Add(component);
        Scene.BeginDeferral();
        try
        {
            component.Attached();
            if (ActiveInHierarchy) component.ActivationChanged();
        }
        finally
        {
            Scene.EndDeferral();
        }
        return component;
    }

    /// <summary>The prepared copy of a pooled template this object is part of (null for every other object).</summary>
    internal PooledCopy? Pooled { get; set; }

    /// <summary>How many times a pool has handed this object out (0 for every other object).</summary>
    internal int Life { get; set; }

    /// <summary>Takes a component out of the scene's registries while it stays on the object (a pooled copy put away).</summary>
    internal void Withdraw(Component component)
    {
        Scene.Index.Remove(component);
        component.Detached();
    }

    /// <summary>Registers a withdrawn component again as if it had just been added (the object is inactive meanwhile).</summary>
    internal void Reissue(Component component)
    {
        component.Attach(this);
        Scene.Index.Add(component);
        component.Attached();
    }

    /// <summary>Attaches a new component at a place in the list (a pooled copy's fresh script where the used one was).</summary>
    internal void InsertComponent(int index, Component component)
    {
        component.Attach(this);
        components.Insert(index, component);
        Scene.Index.Add(component);
        component.Attached();
    }

    internal void RemoveComponent(Component component)
    {
        if (!components.Remove(component)) return;
        Scene.Index.Remove(component);
        component.Detached();
    }

    /// <summary>First component of type T on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    /// <summary>First component of the type (or derived from it) on this object.</summary>
    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i])) return components[i];
        return null;
    }

    /// <summary>First component of type T on this object; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type T on this object, in attach order (a new list).</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Adds every component of type T on this object to <paramref name="into"/>, in attach order.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) into.Add(t);
    }

    /// <summary>First component of type T on this object or a descendant (depth-first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth-first (a new list).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Adds every component of type T on this object and its descendants to <paramref name="into"/>, depth-first;
    /// inactive objects only when asked.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].SceneObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>First component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls the named method on every script component of this object; no receiver is fine.</summary>
    public void SendMessage(string method, object? argument = null)
    {
        if (IsDestroyed || !ActiveInHierarchy || string.IsNullOrEmpty(method)) return;
        // Copy first: a receiver may add or remove components.
        var n = components.Count;
        if (n == 0) return;
        var buffer = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        try
        {
            components.CopyTo(buffer);
            for (int i = 0; i < n; i++)
                if (buffer[i] is ScriptComponent s && !s.IsDestroyed)
                    MethodDispatcher.Invoke(s, method, argument, Scene.Runtime);
        }
        finally
        {
            Array.Clear(buffer, 0, n);
            System.Buffers.ArrayPool<Component>.Shared.Return(buffer);
        }
    }

    /// <summary>Sends the message to this object, then to each ancestor in turn.</summary>
    public void SendMessageUpward(string method, object? argument = null)
    {
        for (var t = Transform; t is not null; t = t.Parent) t.SceneObject.SendMessage(method, argument);
    }

    internal IEnumerable<Component> ComponentsSnapshot() => components.ToArray();

    /// <summary>The name, or "null" once destroyed.</summary>
    public override string ToString() => IsDestroyed ? "null" : $"{Name} (SceneObject)";
}
