using System.Numerics;

namespace Longshot.Engine;

// Creation: objects and templates join the scene here. Creation callbacks (OnCreate) are held while a scene builder
// or a template runs, so they see the finished batch; start callbacks (OnStart) wait for the next frame's start pass.
public sealed partial class Scene
{
    /// <summary>A new empty object, active, optionally under a parent (local pose zero).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        if (parent is not null && parent.SceneObject.Scene == this && !parent.SceneObject.IsDestroyed) obj.Transform.AttachInitial(parent);
        else roots.Add(obj);
        obj.RefreshActiveInHierarchy();
        return obj;
    }

    /// <summary>A new object at a world pose, optionally under a parent.</summary>
    public SceneObject CreateObject(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var obj = CreateObject(name, parent);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }

    /// <summary>Builds an object from a template at a world pose, optionally under a parent. A missing template gives null.</summary>
    /// <remarks>A template with a pool prepared for it (<see cref="Prepare"/>) hands out one of the pool's copies.</remarks>
    public SceneObject? Create(ObjectTemplate? template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (template is null || IsUnloaded || unloading) return null;
        if (pools is not null && pools.TryGetValue(template, out var pool))
        {
            BeginDeferral();
            try { return pool.Take(position, rotation, ParentIn(parent)); }
            finally { EndDeferral(); }
        }
        return BuildCopy(template, position, rotation, parent);
    }

    /// <summary>Builds a new object from the template, whether or not the template has a pool.</summary>
    internal SceneObject? BuildCopy(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (IsUnloaded || unloading) return null;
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

    private Transform? ParentIn(Transform? parent) =>
        parent is not null && parent.SceneObject.Scene == this && !parent.SceneObject.IsDestroyed ? parent : null;

    /// <summary>Builds the template at <paramref name="position"/> with no rotation (see the full overload).</summary>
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
}
