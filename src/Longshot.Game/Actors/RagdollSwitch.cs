using Longshot.Engine;

namespace Longshot.Game.Actors;

/// <summary>
/// Switches the rigid bodies of a character between animated (kinematic) and simulated (a falling ragdoll).
/// Walks the root and every descendant that is itself active, so it also works on a character whose root has just
/// been switched off by its death.
/// </summary>
public static class RagdollSwitch
{
    public static void SetKinematic(SceneObject root, bool kinematic) => Visit(root.Transform, kinematic);

    private static void Visit(Transform t, bool kinematic)
    {
        var components = t.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is RigidBody body && !body.IsDestroyed) body.IsKinematic = kinematic;
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].SceneObject.ActiveSelf) Visit(kids[i], kinematic);
    }
}
