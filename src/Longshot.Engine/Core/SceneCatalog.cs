namespace Longshot.Engine;

/// <summary>The scenes of the build by index; each entry is a builder that fills a fresh scene.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> entries = new();

    public void Register(int buildIndex, string name, Action<Scene> build) => entries[buildIndex] = (name, build);

    public bool Contains(int buildIndex) => entries.ContainsKey(buildIndex);

    public int Count => entries.Count;

    public IEnumerable<int> Indices => entries.Keys.OrderBy(i => i);

    internal bool TryGet(int buildIndex, out string name, out Action<Scene> build)
    {
        if (entries.TryGetValue(buildIndex, out var e)) { name = e.Name; build = e.Build; return true; }
        name = ""; build = _ => { };
        return false;
    }
}
