using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>
/// The scene's physics world over Jitter2, stepped single-threaded and deterministically.
/// Colliders, rigid bodies and joints report changes here; the changes are applied lazily before the next step
/// or query. Each step: pending registrations → transforms pushed to kinematic and static bodies → forces →
/// the Jitter step (split into sub-steps of at most 1/60 s) → dynamic poses written back to their transforms →
/// trigger overlaps → contact and trigger callbacks (never inside Jitter's own callbacks).
/// </summary>
/// <remarks>
/// The class is split by concern: this file holds its state; <c>PhysicsWorld.Registration.cs</c>,
/// <c>.RigidBodies.cs</c>, <c>.Joints.cs</c>, <c>.Stepping.cs</c>, <c>.Idle.cs</c>, <c>.Parking.cs</c>,
/// <c>.Moved.cs</c>, <c>.Events.cs</c>, <c>.Queries.cs</c>, <c>.Controller.cs</c> and <c>.FlatTop.cs</c> hold its behaviour.
/// </remarks>
public sealed partial class PhysicsWorld : IDisposable
{
    internal const float MinMass = 1e-3f;
    internal const float MaxSubstep = 1f / 60f;

    // ---------------------------------------------------------------- bodies and registration

    private readonly World world;
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<PhysicsBody> dynamicOrder = new();
    private readonly List<PhysicsBody> dynamicBodies = new();
    private readonly List<Component> dirty = new();
    private readonly List<Component> dirtyWork = new();
    private readonly List<CharacterJoint> joints = new();
    private readonly List<Collider> triggers = new();
    private readonly List<Collider> gathered = new();
    private int nextGroup;
    private bool disposed;
    private bool dynamicOrderDirty;
    private long syncedFrame = -1;
    private double syncedPhysicsTime = -1;
    private Vector3 gravity = new(0f, -9.81f, 0f);

    // ---------------------------------------------------------------- idle steps

    /// <summary>Room kept around moving kinematic bodies when looking for sleepers they could wake.</summary>
    private const float WakeMargin = 0.5f;

    /// <summary>
    /// Placing a kinematic body refits its tree box at once (about a microsecond), while a solver step costs a fixed
    /// ~18 µs and carries driven bodies cheaply: with more driven bodies than this, stepping is the cheaper way.
    /// </summary>
    private const int MaxPlacedInsteadOfStepped = 12;

    private readonly List<PhysicsBody> sleepers = new();
    private int drivenThisStep;
    private bool stepRequested;

    // ---------------------------------------------------------------- parked hit boxes

    private readonly List<PhysicsBody> parked = new();
    private bool[] groupHasDynamic = new bool[16];
    private bool[] groupHasKinematic = new bool[16];
    private bool groupsDirty = true;

    /// <summary>Some ragdoll group holds dynamic parts on joints to kinematic ones (a weight hung on an animated
    /// anchor): the solver must keep carrying them along.</summary>
    private bool dynamicOnKinematic;

    // ---------------------------------------------------------------- contacts and triggers

    private readonly Dictionary<(ulong, ulong), int> pairCounts = new();
    private readonly List<(ulong, ulong)> pairScratch = new();
    private readonly List<(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelVel)> pendingContacts = new();
    private readonly List<(Collider Trigger, Collider Other)> pendingTriggers = new();
    private readonly List<Collider> overlapScratch = new();
    private readonly List<ScriptComponent> scriptScratch = new();

    // ---------------------------------------------------------------- queries

    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly List<IDynamicTreeProxy> proxyScratch = new();
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost collectPost = null!;
    private int queryMask;
    private bool queryTriggers;
    private float queryMax;
    private Vector3 queryOrigin, queryDir;
    private List<RaycastHit>? collectInto;

    // ---------------------------------------------------------------- character controller moves

    /// <summary>Least downward component of a move's direction that counts as moving into a flat top it already touches.</summary>
    private const float MinDownward = 1e-3f;

    private readonly List<RigidBodyShape> moveCandidates = new();
    private CharacterController? sweeping;
    private JBoundingBox moveBox;
    private CharacterController? moveOwner;
    private DynamicTree.SweepCastFilterPre? sweepPre;
    private DynamicTree.SweepCastFilterPost? sweepPost;
    private Vector3 sweepPos, sweepDir, sweepNormal;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        world = new World { SolveMode = SolveMode.Deterministic, BroadPhaseFilter = new CollisionFilter() };
        world.Gravity = gravity;
        world.DynamicTree.Filter = CollisionFilter.KeepPair;
        PairTable.StartSmall(world.DynamicTree);
        InitQueries();
    }

    /// <summary>The scene this world simulates.</summary>
    public Scene Scene { get; }

    /// <summary>Acceleration of every body that uses gravity, in m/s² (non-finite values are ignored).</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set { if (Rotation.IsFinite(value)) { gravity = value; world.Gravity = value; } }
    }

    /// <summary>When set, every query also reports trigger volumes.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Number of Jitter bodies (colliders without a body count one each).</summary>
    public int BodyCount => bodies.Count;

    internal World JitterWorld => world;

    /// <summary>Steps skipped as idle (for tests and figures).</summary>
    internal long IdleSteps { get; private set; }

    /// <summary>The broad phase's pair table: its slots and the candidate pairs in it (for tests and figures).</summary>
    internal (int Slots, int Pairs) PairTableFill => world.DynamicTree.HashSetInfo;

    /// <summary>Number of bodies parked (for tests and figures).</summary>
    internal int ParkedCount => parked.Count;

    /// <summary>Drops every body and pending event; the world does nothing afterwards. Called when the scene unloads.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.Clear();
        foreach (var b in bodies) Unwatch(b);
        bodies.Clear();
        moved.Clear();
        drivenList.Clear();
        dynamicOrder.Clear();
        dynamicBodies.Clear();
        triggers.Clear();
        foreach (var j in joints) j.Listed = false;
        joints.Clear();
        dirty.Clear();
        pendingContacts.Clear();
        pendingTriggers.Clear();
        pairCounts.Clear();
        parked.Clear();
        ParkedChanged();
    }
}
