using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent, with an ordered list of children.
/// Non-finite values are refused so that a NaN never spreads through the hierarchy.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private readonly List<Transform> children = new();

    // The inverse of the local rotation, worked out once per rotation for the world-to-local sums (the same bits as
    // working it out each time).
    private Quaternion inverseLocalRotation;
    private bool inverseStale = true;

    // World pose cache. A dirty transform has dirty descendants (a write marks the whole subtree, stopping at
    // parts already dirty), and a clean one has clean ancestors, so reads are O(1) once computed.
    private Matrix4x4 world = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    private bool worldDirty = true;
    private int worldVersion;

    // The world rotation alone can be brought up to date without the matrices (a wheel turned by its own world
    // rotation): it is dirty whenever the world pose is, and clean with clean ancestors. It is worked out by the same
    // formula either way, so it has the same bits whichever way it was reached.
    private bool rotationDirty = true;

    // The physics bodies placed from this transform: told when its world pose first changes after they last read it.
    internal PhysicsBody? Bodies;

    // Chain reach (see ChainReach), kept until a local position or scale here or above, or a parent, changes. Working
    // one out works out its ancestors' first, so a kept reach has kept ancestors and a stale one stale descendants:
    // marking a subtree stops at the first stale transform. Rotations play no part, so turning bones keeps it.
    private bool reachStale = true;
    private float reachOffset, reachScale;
    private Transform reachRoot = null!;

    // Span of the subtree (see Span), kept until a local position or scale below this transform, or its children,
    // change. A transform whose span is stale has stale ancestors, so marking stops at the first stale one.
    private bool spanStale = true;
    private float span, spanScale = 1f;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children, in child order.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The topmost ancestor (this transform when it has no parent).</summary>
    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>Bumped on every change of this transform's own values or parent; used by caches.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Bumped whenever the world pose may have changed (a write here or above, a new parent). Reading it brings the
    /// cached pose up to date, so any later change is sure to bump it again.
    /// </summary>
    internal int WorldVersion
    {
        get
        {
            EnsureWorld();
            return worldVersion;
        }
    }

    /// <summary>The world version as it stands, without bringing the pose up to date (for comparisons only).</summary>
    internal int WorldVersionNow => worldVersion;

    private void RefuseValue() => SceneObject.Scene.Runtime.Diagnostics.CountRejectedValue();

    /// <summary>Position relative to the parent (non-finite values are refused).</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (Engine.Rotation.IsFinite(value)) { localPosition = value; Changed(); ReachChanged(); Parent?.SpanChanged(); } else RefuseValue(); }
    }

    /// <summary>Rotation relative to the parent, kept normalised (non-finite or zero values are refused).</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (Engine.Rotation.IsFinite(value) && value.LengthSquared() > 1e-12f) { localRotation = Quaternion.Normalize(value); inverseStale = true; Changed(); }
            else RefuseValue();
        }
    }

    /// <summary>Scale relative to the parent (non-finite values are refused).</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set { if (Engine.Rotation.IsFinite(value)) { localScale = value; Changed(); ReachChanged(); Parent?.SpanChanged(); } else RefuseValue(); }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent is null) return localPosition;
            EnsureWorld();
            return world.Translation;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (Parent is null) return localRotation;
            EnsureRotation();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent is null) return localScale;
            EnsureWorld();
            return worldScale;
        }
    }

    /// <summary>Local-to-world matrix (row vectors: scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            EnsureWorld();
            return world;
        }
    }

    /// <summary>
    /// World rotation as Euler angles in degrees (see <see cref="Engine.Rotation.Euler(Vector3)"/>).
    /// </summary>
    public Vector3 EulerAngles
    {
        get => Engine.Rotation.ToEuler(Rotation);
        set => Rotation = Engine.Rotation.Euler(value);
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Engine.Rotation.ToEuler(localRotation);
        set => LocalRotation = Engine.Rotation.Euler(value);
    }

    /// <summary>World forward (+Z); setting it turns the object to face that way with +Y up.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Engine.Rotation.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>World right (+X); setting it turns the object by the shortest arc.</summary>
    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Engine.Rotation.FromToRotation(Vector3.UnitX, value);
    }

    /// <summary>World up (+Y); setting it turns the object by the shortest arc.</summary>
    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Engine.Rotation.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Sets the world position, then the world rotation.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        EnsureWorld();
        return Vector3.Transform(point, world);
    }

    /// <summary>World point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var p = Parent is null ? point : Parent.InverseTransformPoint(point);
        if (inverseStale)
        {
            inverseLocalRotation = Quaternion.Inverse(localRotation);
            inverseStale = false;
        }
        var q = Vector3.Transform(p - localPosition, inverseLocalRotation);
        if (localScale == Vector3.One) return q; // a division by exactly one changes no bit
        return new Vector3(SafeDiv(q.X, localScale.X), SafeDiv(q.Y, localScale.Y), SafeDiv(q.Z, localScale.Z));
    }

    /// <summary>Local direction to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>World direction to local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Local vector to world space (rotation and scale, no translation).</summary>
    public Vector3 TransformVector(Vector3 vector)
    {
        EnsureWorld();
        return Vector3.TransformNormal(vector, world);
    }

    /// <summary>
    /// Moves by <paramref name="translation"/>, along the object's own axes (<see cref="Space.Self"/>) or the
    /// world's.
    /// </summary>
    public void Translate(Vector3 translation, Space space = Space.Self)
    {
        Position += space == Space.Self ? TransformDirection(translation) : translation;
    }

    /// <summary>Rotates by Euler angles (degrees, Z then X then Y).</summary>
    public void Rotate(Vector3 eulerAngles, Space space = Space.Self)
    {
        var q = Engine.Rotation.Euler(eulerAngles);
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>
    /// Rotates by <paramref name="degrees"/> about <paramref name="axis"/>, given in the object's own frame (<see
    /// cref="Space.Self"/>) or the world's.
    /// </summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Engine.Rotation.AngleAxis(degrees, axis);
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>
    /// Turns the object by <paramref name="degrees"/> about a world axis through a world point, moving and rotating
    /// it.
    /// </summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Engine.Rotation.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>
    /// Turns the object to face <paramref name="target"/> with +Y up; a target at the object's own position changes
    /// nothing.
    /// </summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>
    /// Turns the object to face <paramref name="target"/> with <paramref name="up"/> as up; a target at the object's
    /// own position changes nothing.
    /// </summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var d = target - Position;
        if (d.LengthSquared() > 1e-12f) Rotation = Engine.Rotation.LookRotation(d, up);
    }

    /// <summary>Turns the object to face the other transform's position.</summary>
    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>The child at <paramref name="index"/> in child order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Place among its siblings (among the scene's roots for a root object).</summary>
    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? SceneObject.Scene.RootIndexOf(SceneObject);

    /// <summary>
    /// Moves the transform to <paramref name="index"/> among its parent's children (clamped); roots keep their place.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>Finds a descendant by name, or by a slash path such as "Spine/Chest/Head". Direct children first.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        int slash = path.IndexOf('/');
        if (slash < 0)
        {
            foreach (var c in children) if (c.Name == path) return c;
            return null;
        }
        var head = path[..slash];
        var rest = path[(slash + 1)..];
        foreach (var c in children)
        {
            if (c.Name != head) continue;
            var found = c.Find(rest);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant at any depth by name (depth-first, in child order).</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var f = c.FindDeep(name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>Whether this transform is <paramref name="other"/> or lies under it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent) if (t == other) return true;
        return false;
    }

    /// <summary>Reparents, keeping the world pose when <paramref name="keepWorld"/> is set.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent || SceneObject.IsDestroyed) return;
        if (parent is not null && parent.SceneObject.IsDestroyed) return;
        if (parent is not null && parent.IsChildOf(this)) return; // refuse cycles
        if (parent is not null && parent.SceneObject.Scene != SceneObject.Scene) return;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var oldParent = Parent;
        oldParent?.SpanChanged();
        if (oldParent is not null) oldParent.children.Remove(this);
        else SceneObject.Scene.RemoveRoot(SceneObject);
        Parent = parent;
        SceneObject.Scene.HierarchyVersion++;
        Invalidate();
        ReachChanged();
        parent?.SpanChanged();
        if (parent is not null) parent.children.Add(this);
        else SceneObject.Scene.AddRoot(SceneObject);
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        Version++;
        Invalidate();
        SceneObject.RefreshActiveInHierarchy();
        if (HoldsCanvasParts()) SceneObject.Scene.CanvasChanged();
    }

    private bool HoldsCanvasParts()
    {
        var comps = SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Widget or Canvas) return true;
        for (int i = 0; i < children.Count; i++)
            if (children[i].HoldsCanvasParts()) return true;
        return false;
    }

    /// <summary>Places a brand-new object under its parent with a zero local pose.</summary>
    internal void AttachInitial(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
        parent.SpanChanged();
        ReachChanged();
        SceneObject.Scene.HierarchyVersion++;
        Invalidate();
    }

    internal void DetachForDestroy()
    {
        Parent?.SpanChanged();
        SceneObject.Scene.HierarchyVersion++;
        if (Parent is not null) Parent.children.Remove(this);
        else SceneObject.Scene.RemoveRoot(SceneObject);
        Parent = null;
        ReachChanged();
        Invalidate();
    }

    /// <summary>Visits this transform and every descendant, parents before children.</summary>
    public void Visit(Action<Transform> action)
    {
        action(this);
        for (int i = 0; i < children.Count; i++) children[i].Visit(action);
    }

    /// <summary>The object's name.</summary>
    public override string ToString() => $"{Name} (Transform)";

    /// <summary>Puts back a local pose read earlier from this transform, exactly as it was (no re-normalising).</summary>
    internal void RestoreLocal(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (localPosition == position && localRotation == rotation && localScale == scale) return;
        localPosition = position;
        localRotation = rotation;
        inverseStale = true;
        localScale = scale;
        Changed();
        ReachChanged();
    }

    private void Changed()
    {
        Version++;
        Invalidate();
    }

    /// <summary>
    /// A bound on how far this transform's origin lies from its topmost ancestor's position, found from the local
    /// poses alone, without composing any world pose (an animated bone's changes every frame): rotations keep
    /// lengths, so each level adds its own offset, scaled by the largest scale of every level above it. A point
    /// <c>p</c> of this transform's own space then lies within <c>offset + scale × |p|</c> of the root's position,
    /// where <paramref name="scale"/> is the product of the largest scales from the root down to this transform.
    /// Kept on each transform of the chain until a local position or scale on the chain, or a parent, changes, so the
    /// bounds of the many parts of one character are worked out once for all of them, and stay while others move.
    /// </summary>
    internal float ChainReach(out float scale, out Transform root)
    {
        if (reachStale)
        {
            float m = MathF.Max(MathF.Abs(localScale.X), MathF.Max(MathF.Abs(localScale.Y), MathF.Abs(localScale.Z)));
            if (Parent is null)
            {
                reachOffset = 0f;
                reachScale = m;
                reachRoot = this;
            }
            else
            {
                float above = Parent.ChainReach(out float parentScale, out reachRoot);
                reachOffset = above + parentScale * localPosition.Length();
                reachScale = parentScale * m;
            }
            reachStale = false;
        }
        scale = reachScale;
        root = reachRoot;
        return reachOffset;
    }

    /// <summary>
    /// A bound on how far the origin of any transform below this one lies from this one's origin, in this transform's
    /// own units (its own scale, rotation and position left out), and the largest scale of any of them relative to
    /// this one (at least 1, for this transform itself). Like <see cref="ChainReach(out float, out Transform)"/> it
    /// is found from local positions and scales alone, so it holds whatever the rotations are: a point <c>p</c> of
    /// the space of any transform below a root lies within <c>rootScale × (span + scale × |p|)</c> of the root's
    /// position, where rootScale is the root's largest scale. Kept on each transform until a local position or
    /// scale below it, or its children, change, so an animation that only turns bones leaves it as it is.
    /// </summary>
    internal float Span(out float scale)
    {
        if (spanStale)
        {
            float reach = 0f, largest = 1f;
            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i];
                float below = c.Span(out float belowScale);
                var cs = c.localScale;
                float m = MathF.Max(MathF.Abs(cs.X), MathF.Max(MathF.Abs(cs.Y), MathF.Abs(cs.Z)));
                reach = MathF.Max(reach, c.localPosition.Length() + m * below);
                largest = MathF.Max(largest, m * belowScale);
            }
            span = reach;
            spanScale = largest;
            spanStale = false;
            SpanVersion++;
        }
        scale = spanScale;
        return span;
    }

    /// <summary>Whether <see cref="Span"/> will be worked out again (something below changed since it last was).</summary>
    internal bool SpanStale => spanStale;

    /// <summary>Bumped each time <see cref="Span"/> is worked out again: a figure kept from it holds while this and <see cref="SpanStale"/> say so.</summary>
    internal int SpanVersion { get; private set; }

    // This transform's local position or scale, or its parent, changed: its chain reach and every one below go stale.
    private void ReachChanged()
    {
        if (reachStale) return; // and so is every one below
        reachStale = true;
        for (int i = 0; i < children.Count; i++) children[i].ReachChanged();
    }

    // Something below this transform changed its local position or scale, or a child came or went.
    private void SpanChanged()
    {
        for (var t = this; t is not null && !t.spanStale; t = t.Parent) t.spanStale = true;
    }

    private void Invalidate()
    {
        if (worldDirty && rotationDirty) return; // its subtree is dirty already
        rotationDirty = true;
        if (!worldDirty)
        {
            worldDirty = true;
            worldVersion++;
            for (var b = Bodies; b is not null; b = b.NextOnOwner) b.OwnerMoved();
        }
        for (int i = 0; i < children.Count; i++) children[i].Invalidate();
    }

    private void EnsureRotation()
    {
        if (!rotationDirty) return;
        if (Parent is null) worldRotation = localRotation;
        else
        {
            Parent.EnsureRotation();
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
        }
        rotationDirty = false;
    }

    private void EnsureWorld()
    {
        if (!worldDirty) return;
        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        local.M11 *= localScale.X; local.M12 *= localScale.X; local.M13 *= localScale.X;
        local.M21 *= localScale.Y; local.M22 *= localScale.Y; local.M23 *= localScale.Y;
        local.M31 *= localScale.Z; local.M32 *= localScale.Z; local.M33 *= localScale.Z;
        local.Translation = localPosition;
        if (Parent is null)
        {
            world = local;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            Parent.EnsureWorld();
            world = local * Parent.world;
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
            worldScale = Parent.worldScale * localScale;
        }
        worldDirty = false;
        rotationDirty = false;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
