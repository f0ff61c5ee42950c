namespace Longshot.Engine;

/// <summary>
/// A behaviour with engine callbacks. Creation runs when the object is first active in the hierarchy;
/// start runs before the first frame, after every creation of the same batch. Only active objects
/// get frame, step and contact callbacks.
/// </summary>
/// <remarks>
/// One frame of <see cref="Runtime.Frame"/> calls, in this order: <see cref="OnStart"/> of the scripts waiting for
/// it; for each physics step due, <see cref="OnPhysicsStep"/> of all, then the physics world's step with its
/// <see cref="OnContact"/> and <see cref="OnTriggerEnter"/> callbacks; <see cref="OnFrame"/> of all; the delayed
/// calls due (<see cref="CallLater"/>); animation clip events; then the scheduled destructions
/// (<see cref="OnDisabled"/>, <see cref="OnDestroyed"/>). The host draws afterwards and runs
/// <see cref="OnInterface"/>. Passes over all scripts go in creation order and skip scripts that are not
/// started, or not active and enabled. An exception in any callback is logged and counted in
/// <see cref="Diagnostics.ComponentFaults"/>, and the game goes on.
/// </remarks>
public abstract class ScriptComponent : Component
{
    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool CreateQueued;
    internal bool WasLive;

    /// <summary>The per-frame callbacks this script's type overrides (the others are never called).</summary>
    internal readonly ScriptCallbacks Overridden;

    /// <summary>A script; its type's overrides are looked up once per type.</summary>
    protected ScriptComponent() => Overridden = ScriptOverrides.Of(GetType());

    /// <summary>
    /// Once, when the object is first active in the hierarchy: at once when the script is added to an active
    /// object, or after the whole batch has been built when a scene builder or a template adds it, so it sees the
    /// finished, placed hierarchy. Runs even when the script itself is disabled.
    /// </summary>
    public virtual void OnCreate() { }

    /// <summary>
    /// Once, at the start of the first frame in which the script is active and enabled, before any
    /// <see cref="OnPhysicsStep"/> or <see cref="OnFrame"/> of that frame; after every <see cref="OnCreate"/> of its
    /// batch. A script disabled until later starts at the start of the frame after it is enabled.
    /// </summary>
    public virtual void OnStart() { }

    /// <summary>
    /// Every frame, after the physics steps and their contact callbacks, in creation order. Read
    /// <see cref="Clock.FrameTime"/> for the game seconds of this frame.
    /// </summary>
    public virtual void OnFrame() { }

    /// <summary>
    /// Before each physics step (zero or more per frame, each <see cref="Clock.PhysicsStep"/> game seconds long,
    /// at most <see cref="Clock.MaxPhysicsStepsPerFrame"/>), before the world moves; forces and velocities set here
    /// act in that step. <see cref="Clock.InPhysicsStep"/> is true meanwhile.
    /// </summary>
    public virtual void OnPhysicsStep() { }

    /// <summary>
    /// Immediate-mode interface pass: after the host has drawn the frame's scene, once per drawn frame (never in
    /// headless runs), in creation order. Draw through <paramref name="pass"/>; it is valid only during the call.
    /// </summary>
    public virtual void OnInterface(InterfacePass pass) { }

    /// <summary>
    /// This object's collider or rigid body started touching another one: once per pair of bodies when the touch
    /// begins, after the physics step in which it began (never from inside the solver), before
    /// <see cref="OnFrame"/>. Both sides are told; the contact is seen from the receiver's side.
    /// </summary>
    public virtual void OnContact(Contact contact) { }

    /// <summary>
    /// A trigger collider on this object was entered by <paramref name="other"/>, or this object entered a trigger:
    /// once when the overlap begins, after the physics step that found it, after the step's contact callbacks.
    /// </summary>
    public virtual void OnTriggerEnter(Collider other) { }

    /// <summary>
    /// This object's character controller hit something while moving: during <see cref="CharacterController.Move"/>,
    /// once per hit of the move, before the move returns.
    /// </summary>
    public virtual void OnControllerContact(ControllerHit hit) { }

    /// <summary>
    /// Became active and enabled: right after <see cref="OnCreate"/> when it starts that way, and at once whenever
    /// the script or its object is switched back on.
    /// </summary>
    public virtual void OnEnabled() { }

    /// <summary>Stopped being active and enabled: at once when the script or its object is switched off, and just before <see cref="OnDestroyed"/>.</summary>
    public virtual void OnDisabled() { }

    /// <summary>
    /// Once, when the script or its object is destroyed (only scripts that had <see cref="OnCreate"/>): at the end of
    /// the frame for <see cref="Scene.Destroy(SceneObject?, float)"/>, or at once for
    /// <see cref="Scene.DestroyImmediate"/>, a destroyed component and a scene being unloaded. Children go before
    /// their parents. Its delayed calls are dropped.
    /// </summary>
    public virtual void OnDestroyed() { }

    /// <summary>The runtime's clock.</summary>
    protected Clock Clock => Runtime.Clock;

    /// <summary>This frame's input.</summary>
    protected InputSnapshot Input => Runtime.Input;

    /// <summary>The saved preferences.</summary>
    protected Preferences Preferences => Runtime.Preferences;

    /// <summary>The runtime's log.</summary>
    protected Log Log => Runtime.Log;

    /// <summary>The game's seeded random numbers.</summary>
    protected GameRandom Random => Runtime.Random;

    /// <summary>
    /// Calls the named method of this component (zero or one parameter, any visibility) after
    /// <paramref name="seconds"/> of game time: in the delayed-call pass after <see cref="OnFrame"/> of the first
    /// frame at or past that time. Calls still run while the object is inactive and are dropped when it is destroyed.
    /// A delay of 0 runs in this frame's pass, or in the next frame's when asked from inside a delayed call.
    /// </summary>
    public void CallLater(string method, float seconds) => Scene.DelayedCalls.Schedule(this, method, seconds);

    /// <summary>Calls the named method after <paramref name="delay"/> and then every <paramref name="repeat"/> seconds of game time (at most once a frame).</summary>
    public void CallRepeating(string method, float delay, float repeat) => Scene.DelayedCalls.Schedule(this, method, delay, repeat);

    /// <summary>Cancels this component's waiting delayed calls of <paramref name="method"/>, or all of them when null.</summary>
    public void CancelCalls(string? method = null) => Scene.DelayedCalls.Cancel(this, method);

    /// <summary>Whether a delayed call of <paramref name="method"/> (any, when null) is waiting for this component.</summary>
    public bool IsCallPending(string? method = null) => Scene.DelayedCalls.IsPending(this, method);

    /// <summary>Forgets every step of its lifecycle, so a copy of it is created and started afresh.</summary>
    internal void ResetLifecycle() => Created = Started = StartQueued = CreateQueued = WasLive = false;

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
