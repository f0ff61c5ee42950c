namespace Longshot.Engine;

/// <summary>The scenes of the build by index; each entry is a builder that fills a fresh scene.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> entries = new();

    /// <summary>
    /// Puts a scene in the build under <paramref name="buildIndex"/> (replacing one already there); <paramref
    /// name="build"/> fills the fresh scene when it loads.
    /// </summary>
    public void Register(int buildIndex, string name, Action<Scene> build) => entries[buildIndex] = (name, build);

    /// <summary>Whether a scene is registered under the index.</summary>
    public bool Contains(int buildIndex) => entries.ContainsKey(buildIndex);

    /// <summary>Number of scenes in the build.</summary>
    public int Count => entries.Count;

    /// <summary>The registered build indices, in increasing order.</summary>
    public IEnumerable<int> Indices => entries.Keys.OrderBy(i => i);

    internal bool TryGet(int buildIndex, out string name, out Action<Scene> build)
    {
        if (entries.TryGetValue(buildIndex, out var e)) { name = e.Name; build = e.Build; return true; }
        name = ""; build = _ => { };
        return false;
    }
}
