namespace Longshot.Engine;

/// <summary>
/// A named recipe for an object (a bullet, a ragdoll, an effect). <see cref="Scene.Create"/> builds it inactive,
/// places it, and only then activates it, so creation callbacks see the finished hierarchy.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<SceneObject> build;

    public ObjectTemplate(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void Build(SceneObject root) => build(root);

    public override string ToString() => $"{Name} (ObjectTemplate)";
}
