namespace Longshot.Engine;

/// <summary>
/// A named recipe for an object (a bullet, a ragdoll, an effect).
/// <see cref="Scene.Create(ObjectTemplate?, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>
/// builds it inactive, places it, and only then activates it, so creation callbacks see the finished hierarchy.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<SceneObject> build;

    /// <summary>
    /// A template called <paramref name="name"/> whose <paramref name="build"/> adds the components and children to
    /// the new root object.
    /// </summary>
    public ObjectTemplate(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The name the built root object gets.</summary>
    public string Name { get; }

    internal void Build(SceneObject root) => build(root);

    /// <summary>The template's name.</summary>
    public override string ToString() => $"{Name} (ObjectTemplate)";
}
