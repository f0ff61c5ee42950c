using Longshot.Engine;

namespace Longshot.Content.Characters;

/// <summary>What the builder made: the bones by name and the components the behaviour scripts use.</summary>
public sealed class HumanoidRig
{
    internal HumanoidRig(SceneObject root, Material material) { Root = root; Material = material; }

    public SceneObject Root { get; }

    /// <summary>The one material of every body part; its texture is the outfit atlas.</summary>
    public Material Material { get; }

    public Dictionary<string, SceneObject> Bones { get; } = new();
    public List<RigidBody> Bodies { get; } = new();
    public List<CapsuleCollider> Zones { get; } = new();
    public ClipPlayer? ClipPlayer { get; internal set; }
    public Animator? Animator { get; internal set; }
    public CharacterController? Controller { get; internal set; }

    public SceneObject Bone(string name) => Bones[name];
}
