namespace Longshot.Engine;

/// <summary>
/// What the host draws, gathered into lists it keeps (each call clears the list first and does not allocate once
/// the list has grown). Only enabled components on active objects are listed.
/// </summary>
public static class RenderQuery
{
    /// <summary>Cameras in drawing order: by <see cref="Camera.Depth"/>, equal depths in creation order.</summary>
    public static void Cameras(Scene? scene, List<Camera> into)
    {
        Fill(scene, into);
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].Depth > c.Depth) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    /// <summary>Mesh renderers to draw.</summary>
    public static void MeshRenderers(Scene? scene, List<MeshRenderer> into) => Fill(scene, into);

    /// <summary>Lights that shine.</summary>
    public static void Lights(Scene? scene, List<Light> into) => Fill(scene, into);

    /// <summary>Lines to draw.</summary>
    public static void Lines(Scene? scene, List<LineRenderer> into) => Fill(scene, into);

    /// <summary>Particle bursts that have live particles.</summary>
    public static void Particles(Scene? scene, List<ParticleBurst> into)
    {
        Fill(scene, into);
        into.RemoveAll(static p => p.AliveCount == 0);
    }

    /// <summary>The first enabled directional light (the sun), or null.</summary>
    public static Light? Sun(Scene? scene)
    {
        if (scene is null || scene.IsUnloaded) return null;
        var lists = scene.Index.ListsOf(typeof(Light));
        for (int l = 0; l < lists.Count; l++)
            foreach (var c in lists[l])
                if (c is Light { Kind: LightKind.Directional } light && light.IsActiveAndEnabled) return light;
        return null;
    }

    private static void Fill<T>(Scene? scene, List<T> into) where T : Component
    {
        into.Clear();
        if (scene is null || scene.IsUnloaded) return;
        var lists = scene.Index.ListsOf(typeof(T));
        for (int l = 0; l < lists.Count; l++)
        {
            var list = lists[l];
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T c && c.IsActiveAndEnabled) into.Add(c);
        }
    }
}
