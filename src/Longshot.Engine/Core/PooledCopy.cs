using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// One prepared copy of a pooled template and what it was like when it was built: every object's local pose, active
/// flag, name, tag and layer; every component in the order it was first attached, with its enabled flag (and a
/// rigid body's kinematic flag); and an untouched copy of each script, taken before any creation step ran. Put away,
/// the copy goes back to all of that; handed out, it gets fresh copies of its scripts, so nothing a script learned in
/// one life is there in the next.
/// </summary>
internal sealed class PooledCopy
{
    private readonly SceneObject[] objects;
    private readonly Vector3[] positions;
    private readonly Quaternion[] rotations;
    private readonly Vector3[] scales;
    private readonly bool[] active;
    private readonly string[] names;
    private readonly string[] tags;
    private readonly int[] layers;

    // Per object, its engine components (every one but the scripts) in list order.
    private readonly Component[][] kept;

    // Every component in first attach order; a script's entry is its untouched copy.
    private readonly Component[] attached;
    private readonly SceneObject[] owners;
    private readonly int[] slots;
    private readonly bool[] enabled;
    private readonly bool[] kinematic;

    /// <summary>Records <paramref name="root"/>, just built inactive and never created, as a copy of <paramref name="pool"/>'s template.</summary>
    public PooledCopy(ObjectPool pool, SceneObject root)
    {
        Pool = pool;
        Root = root;
        var list = new List<SceneObject>();
        Collect(root, list);
        objects = list.ToArray();
        int n = objects.Length;
        positions = new Vector3[n];
        rotations = new Quaternion[n];
        scales = new Vector3[n];
        active = new bool[n];
        names = new string[n];
        tags = new string[n];
        layers = new int[n];
        kept = new Component[n][];
        var all = new List<Component>();
        for (int k = 0; k < n; k++)
        {
            var o = objects[k];
            var t = o.Transform;
            positions[k] = t.LocalPosition;
            rotations[k] = t.LocalRotation;
            scales[k] = t.LocalScale;
            active[k] = o.ActiveSelf;
            names[k] = o.Name;
            tags[k] = o.Tag;
            layers[k] = o.Layer;
            var engineParts = new List<Component>();
            foreach (var c in o.Components)
            {
                if (!CanBeReset(c))
                    throw new ArgumentException($"'{o.Name}' carries a {c.GetType().Name}, whose play state a pool cannot put back.");
                all.Add(c);
                if (c is not ScriptComponent) engineParts.Add(c);
            }
            kept[k] = engineParts.ToArray();
        }
        all.Sort(static (a, b) => a.AttachOrder.CompareTo(b.AttachOrder));
        attached = new Component[all.Count];
        owners = new SceneObject[all.Count];
        slots = new int[all.Count];
        enabled = new bool[all.Count];
        kinematic = new bool[all.Count];
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            owners[i] = c.SceneObject;
            slots[i] = IndexIn(c.SceneObject.Components, c);
            enabled[i] = c.Enabled;
            kinematic[i] = c is RigidBody { IsKinematic: true };
            attached[i] = c is ScriptComponent ? c.DetachedCopy() : c;
        }
        for (int k = 0; k < n; k++) objects[k].Pooled = this;
    }

    public ObjectPool Pool { get; }

    public SceneObject Root { get; }

    /// <summary>Handed out and not yet back.</summary>
    public bool Out { get; set; }

    /// <summary>
    /// Takes the copy off the stage and back to how it was built: its scripts are destroyed (switched off first), what
    /// play added to it goes for good, and it then reads as destroyed to anyone still holding it. False when play took
    /// a part of it away for good (an object or an engine component), so it cannot be used again.
    /// </summary>
    public bool Stow()
    {
        var scene = Root.Scene;
        Root.Transform.SetParent(Pool.Holder.Transform, keepWorld: false);
        bool whole = true;
        for (int k = 0; k < objects.Length; k++)
        {
            var o = objects[k];
            if (o.IsDestroyed) { whole = false; continue; }
            var kids = o.Transform.Children;
            for (int i = kids.Count - 1; i >= 0; i = Math.Min(i - 1, kids.Count - 1))
                if (kids[i].SceneObject.Pooled != this) scene.DestroyImmediate(kids[i].SceneObject);
            var comps = o.Components;
            for (int i = comps.Count - 1; i >= 0; i = Math.Min(i - 1, comps.Count - 1))
                if (comps[i] is ScriptComponent || Array.IndexOf(kept[k], comps[i]) < 0) scene.DestroyComponentNow(comps[i]);
            whole &= SameParts(comps, kept[k]);
        }
        if (!whole) return false;

        for (int i = 0; i < attached.Length; i++)
        {
            var c = attached[i];
            if (c is ScriptComponent) continue;
            c.Enabled = enabled[i];
            switch (c)
            {
                case RigidBody rb:
                    rb.IsKinematic = kinematic[i];
                    rb.Velocity = Vector3.Zero;
                    rb.AngularVelocity = Vector3.Zero;
                    rb.PendingForce = rb.PendingTorque = Vector3.Zero;
                    break;
                case CharacterController cc:
                    cc.ForgetMotion();
                    break;
                case Animator animator:
                    animator.Restart();
                    break;
            }
            c.SceneObject.Withdraw(c);
        }
        for (int k = 0; k < objects.Length; k++)
        {
            var o = objects[k];
            o.Transform.RestoreLocal(positions[k], rotations[k], scales[k]);
            o.SetActive(active[k]);
            o.Name = names[k];
            o.Tag = tags[k];
            o.Layer = layers[k];
        }
        for (int k = 0; k < objects.Length; k++) objects[k].IsDestroyed = true;
        return true;
    }

    /// <summary>
    /// Puts the copy on the stage at a pose, under <paramref name="parent"/> or as the last root, with fresh scripts;
    /// it goes live as a newly created object would (creation steps held while a build is under way).
    /// </summary>
    public void Issue(Vector3 position, Quaternion rotation, Transform? parent)
    {
        for (int k = 0; k < objects.Length; k++)
        {
            objects[k].IsDestroyed = false;
            objects[k].Life++; // destructions asked for in an earlier life are not for this one
        }
        for (int i = 0; i < attached.Length; i++)
        {
            if (attached[i] is ScriptComponent untouched)
            {
                var script = (ScriptComponent)untouched.DetachedCopy();
                script.ResetLifecycle();
                owners[i].InsertComponent(slots[i], script);
            }
            else owners[i].Reissue(attached[i]);
        }
        Root.Holding = true;
        Root.Transform.SetParent(parent, keepWorld: false);
        Root.Transform.SetPositionAndRotation(position, rotation);
        Root.Holding = false;
        Root.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Builds the bodies of a copy just put away for the first time, and stows them with it: its engine parts go on
    /// the stage for a moment, without its scripts, far below the ground, so that handing it out in play builds nothing.
    /// </summary>
    public void BuildBodies()
    {
        var physics = Root.Scene.Physics;
        for (int k = 0; k < objects.Length; k++) objects[k].IsDestroyed = false;
        for (int i = 0; i < attached.Length; i++)
            if (attached[i] is not ScriptComponent) owners[i].Reissue(attached[i]);
        Out = true;
        Root.Transform.SetParent(null, keepWorld: false);
        Root.Transform.SetPositionAndRotation(PhysicsWorld.StowedAt - new Vector3(10f * Pool.Built, 0f, 0f), Quaternion.Identity);
        physics.ApplyPending();
        // One sample at no time builds what an animator makes on its first frame (its pose blender, its states' play records).
        for (int i = 0; i < attached.Length; i++)
            if (attached[i] is Animator animator)
            {
                ((IAnimated)animator).Sample(0f);
                animator.Restart();
            }
        Out = false;
        Root.Transform.SetParent(Pool.Holder.Transform, keepWorld: false);
        for (int i = 0; i < attached.Length; i++)
            if (attached[i] is not ScriptComponent) owners[i].Withdraw(attached[i]);
        physics.ApplyPending();
        for (int k = 0; k < objects.Length; k++) objects[k].Transform.RestoreLocal(positions[k], rotations[k], scales[k]);
        for (int k = 0; k < objects.Length; k++) objects[k].IsDestroyed = true;
    }

    /// <summary>Lets go of a copy that cannot be used again: its objects are ordinary ones from here on, destroyed like any other.</summary>
    public void Forget()
    {
        for (int k = 0; k < objects.Length; k++) objects[k].Pooled = null;
    }

    /// <summary>Whether <paramref name="o"/> is one of this copy's own objects.</summary>
    public bool Holds(SceneObject o) => o.Pooled == this;

    // Engine parts without play state of their own, or whose play state is put back above; scripts are replaced.
    private static bool CanBeReset(Component c) =>
        c is ScriptComponent or MeshRenderer or Collider or RigidBody or CharacterJoint or Animator;

    private static bool SameParts(IReadOnlyList<Component> comps, Component[] parts)
    {
        if (comps.Count != parts.Length) return false;
        for (int i = 0; i < parts.Length; i++)
            if (comps[i] != parts[i] || parts[i].IsDestroyed) return false;
        return true;
    }

    private static int IndexIn(IReadOnlyList<Component> comps, Component c)
    {
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] == c) return i;
        return -1;
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) Collect(kids[i].SceneObject, into);
    }
}
