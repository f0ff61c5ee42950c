namespace Longshot.Engine;

// Destruction: scheduled destruction runs at the end of a frame, in the order it was asked for; immediate destruction
// takes children first and calls OnDisabled then OnDestroyed on every created script.
public sealed partial class Scene
{
    /// <summary>Schedules the object (and its children) for destruction after <paramref name="delay"/> seconds of game time.
    /// A delay of 0 destroys it at the end of this frame. Destroying twice is harmless.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed || obj.Scene != this) return;
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        destructions.Add((Runtime.Clock.GameTime + delay, destroySeq++, obj, obj.Life));
    }

    /// <summary>Removes a single component (its callbacks stop at once).</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || component.SceneObjectOrNull is null) return;
        DestroyComponentNow(component);
    }

    internal void DestroyComponentNow(Component c)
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
        if (PutBack(obj)) return;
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
            if (d.Life == d.Obj.Life) DestroyImmediate(d.Obj);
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
}
