namespace Longshot.Engine;

/// <summary>
/// A behaviour with engine callbacks. Creation runs when the object is first active in the hierarchy;
/// start runs before the first frame, after every creation of the same batch. Only active objects
/// get frame, step and contact callbacks.
/// </summary>
public abstract class ScriptComponent : Component
{
    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool CreateQueued;
    internal bool WasLive;

    public virtual void OnCreate() { }
    public virtual void OnStart() { }
    public virtual void OnFrame() { }
    public virtual void OnPhysicsStep() { }

    /// <summary>Immediate-mode interface pass, after the scene has been drawn.</summary>
    public virtual void OnInterface(InterfacePass pass) { }

    /// <summary>This object's collider or rigid body touched another one.</summary>
    public virtual void OnContact(Contact contact) { }

    /// <summary>A trigger collider on this object was entered by <paramref name="other"/>, or this object entered a trigger.</summary>
    public virtual void OnTriggerEnter(Collider other) { }

    /// <summary>This object's character controller hit something while moving.</summary>
    public virtual void OnControllerContact(ControllerHit hit) { }

    /// <summary>Became active and enabled.</summary>
    public virtual void OnEnabled() { }

    /// <summary>Stopped being active and enabled.</summary>
    public virtual void OnDisabled() { }

    public virtual void OnDestroyed() { }

    protected Clock Clock => Runtime.Clock;
    protected InputSnapshot Input => Runtime.Input;
    protected Preferences Preferences => Runtime.Preferences;
    protected Log Log => Runtime.Log;
    protected GameRandom Random => Runtime.Random;

    /// <summary>Calls the named method of this component after <paramref name="seconds"/> of game time.</summary>
    public void CallLater(string method, float seconds) => Scene.DelayedCalls.Schedule(this, method, seconds);

    /// <summary>Calls the named method after <paramref name="delay"/> and then every <paramref name="repeat"/> seconds of game time (at most once a frame).</summary>
    public void CallRepeating(string method, float delay, float repeat) => Scene.DelayedCalls.Schedule(this, method, delay, repeat);

    public void CancelCalls(string? method = null) => Scene.DelayedCalls.Cancel(this, method);

    public bool IsCallPending(string? method = null) => Scene.DelayedCalls.IsPending(this, method);

    internal override void Attached() => Scene.RegisterScript(this);

    internal override void ActivationChanged()
    {
        if (SceneObject.ActiveInHierarchy && !Created) Scene.QueueCreate(this);
        UpdateLive();
    }

    internal override void EnabledChanged() => UpdateLive();

    internal override void Detached() => Scene.UnregisterScript(this);

    /// <summary>Raises OnEnabled/OnDisabled when "active and enabled" flips after creation.</summary>
    internal void UpdateLive()
    {
        if (!Created) return;
        bool live = IsActiveAndEnabled;
        if (live == WasLive) return;
        WasLive = live;
        if (live)
        {
            Scene.Runtime.Guard(this, nameof(OnEnabled), static s => s.OnEnabled());
            if (!Started) Scene.QueueStart(this);
        }
        else Scene.Runtime.Guard(this, nameof(OnDisabled), static s => s.OnDisabled());
    }
}
