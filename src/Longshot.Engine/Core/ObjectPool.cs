using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Copies of one template built ahead of need (while the scene loads), so that creating the template in play hands
/// out a prepared copy instead of building a whole new hierarchy, and destroying it puts it back. To everything else
/// it looks like creation and destruction: a copy handed out joins the scene as its last root, its components are
/// registered anew (so passes over scripts and find queries meet it in creation order), its scripts are fresh copies
/// whose creation and start steps run as for a new object, and a copy put away reads as destroyed. Copies wait,
/// inactive, under a holder object of their own. When none is left, creating the template builds one more, which
/// then joins the pool.
/// </summary>
/// <remarks>
/// Scripts are copied field for field from their state as the template left them: a script that fills a collection
/// of its own in play must make it in its creation step, not in its field initialiser, or the copies would share it.
/// Templates whose engine components keep play state a pool cannot put back (clip players, sound sources, particle
/// bursts, widgets) are refused when the pool is prepared.
/// </remarks>
public sealed class ObjectPool
{
    private readonly Queue<PooledCopy> waiting = new();

    internal ObjectPool(Scene scene, ObjectTemplate template)
    {
        Template = template;
        Holder = scene.CreateObject(template.Name + " (pool)");
        Holder.SetActive(false);
    }

    /// <summary>The template the pool hands out copies of.</summary>
    public ObjectTemplate Template { get; }

    /// <summary>Copies built so far, handed out or waiting.</summary>
    public int Built { get; private set; }

    /// <summary>Copies waiting to be handed out.</summary>
    public int Waiting => waiting.Count;

    /// <summary>The inactive object the waiting copies sit under.</summary>
    internal SceneObject Holder { get; }

    /// <summary>Builds copies until <paramref name="copies"/> have been built in all; false when the template fails to build.</summary>
    internal bool Fill(int copies)
    {
        while (Built < copies)
            if (Prepare() is not { } copy) return false;
            else waiting.Enqueue(copy);
        return true;
    }

    /// <summary>The copy that has waited longest (a new one when none waits), handed out at a pose.</summary>
    internal SceneObject? Take(Vector3 position, Quaternion rotation, Transform? parent)
    {
        var copy = waiting.Count > 0 ? waiting.Dequeue() : Prepare();
        if (copy is null) return null;
        copy.Out = true;
        copy.Issue(position, rotation, parent);
        return copy.Root;
    }

    /// <summary>Puts a copy that was handed out back; false when play broke it and it must be destroyed for good.</summary>
    internal bool Return(PooledCopy copy)
    {
        if (!copy.Out) return true;
        copy.Out = false;
        if (!copy.Stow())
        {
            copy.Forget();
            Built--;
            return false;
        }
        waiting.Enqueue(copy);
        return true;
    }

    private PooledCopy? Prepare()
    {
        var scene = Holder.Scene;
        // Built under the inactive holder, so no creation step runs and nothing draws a random number.
        var root = scene.BuildCopy(Template, Vector3.Zero, Quaternion.Identity, Holder.Transform);
        if (root is null) return null;
        PooledCopy copy;
        try
        {
            copy = new PooledCopy(this, root);
        }
        catch (ArgumentException ex)
        {
            scene.Runtime.Log.Error($"Template '{Template.Name}' cannot be pooled: {ex.Message}");
            scene.DestroyImmediate(root); // never marked as a copy: destroyed like any other object
            return null;
        }
        copy.Stow();
        copy.BuildBodies();
        Built++;
        return copy;
    }
}
