namespace Longshot.Engine;

/// <summary>Something attached to a scene object. Engine subsystems hook the attach/activate/detach points.</summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;

    internal SceneObject? SceneObjectOrNull => owner;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => SceneObject.Transform;
    public Scene Scene => SceneObject.Scene;
    public Runtime Runtime => SceneObject.Scene.Runtime;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Null-safe destroyed test for optional references.</summary>
    public static bool IsGone(Component? c) => c is null || c.IsDestroyed || c.owner is null || c.owner.IsDestroyed;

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

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Scene-wide attach sequence, for "first in attach order" queries.</summary>
    internal long AttachOrder { get; private set; }

    internal void Attach(SceneObject obj)
    {
        owner = obj;
        AttachOrder = obj.Scene.NextAttachOrder();
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Called once, right after the component joins its object.</summary>
    internal virtual void Attached() { }

    /// <summary>Called when the object's active-in-hierarchy state flips (and after attach when active).</summary>
    internal virtual void ActivationChanged() { }

    internal virtual void EnabledChanged() { }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    internal virtual void Detached() { }

    public override string ToString() => IsDestroyed || owner is null ? "null" : $"{owner.Name} ({GetType().Name})";
}
