namespace Longshot.Engine;

/// <summary>Something attached to a scene object. Engine subsystems hook the attach/activate/detach points.</summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;

    internal SceneObject? SceneObjectOrNull => owner;

    /// <summary>The object the component is attached to (throws when it is not attached).</summary>
    public SceneObject SceneObject => owner ?? NotAttached();

    // Kept out of the getter so the getter stays small enough to inline: it is read on every hot path.
    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's scene.</summary>
    public Scene Scene => SceneObject.Scene;

    /// <summary>The runtime running the scene.</summary>
    public Runtime Runtime => SceneObject.Scene.Runtime;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Null-safe destroyed test for optional references.</summary>
    public static bool IsGone(Component? c) => c is null || c.IsDestroyed || c.owner is null || c.owner.IsDestroyed;

    /// <summary>
    /// Switches the component's callbacks on or off (raises OnEnabled/OnDisabled on scripts when that changes whether
    /// they are live).
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is not null && !IsDestroyed) EnabledChanged();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && owner is not null && !IsDestroyed && owner.ActiveInHierarchy;

    /// <summary>First component of type T on this object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Every component of type T on this object, in attach order (a new list).</summary>
    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    /// <summary>
    /// First component of type T on this object or a descendant, depth-first; inactive ones only when asked.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of type T on this object and its descendants, depth-first (a new list).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>First component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Scene-wide attach sequence, for "first in attach order" queries.</summary>
    internal long AttachOrder { get; private set; }

    internal void Attach(SceneObject obj)
    {
        owner = obj;
        AttachOrder = obj.Scene.NextAttachOrder();
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>A field-for-field copy of the component that belongs to no object yet (an object pool's fresh script).</summary>
    internal Component DetachedCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.IsDestroyed = false;
        copy.AttachOrder = 0;
        return copy;
    }

    /// <summary>Called once, right after the component joins its object.</summary>
    internal virtual void Attached() { }

    /// <summary>Called when the object's active-in-hierarchy state flips (and after attach when active).</summary>
    internal virtual void ActivationChanged() { }

    internal virtual void EnabledChanged() { }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    internal virtual void Detached() { }

    /// <summary>The object's name and the component's type, or "null" once destroyed.</summary>
    public override string ToString() => IsDestroyed || owner is null ? "null" : $"{owner.Name} ({GetType().Name})";
}
