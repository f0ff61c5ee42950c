using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Actors;

/// <summary>
/// Circles a target while keeping it in view: every physics step it slides sideways to its own left and turns to
/// look at the target again. Each step runs along the tangent, so the circle widens slowly.
/// </summary>
public sealed class RotateAroundTarget : ScriptComponent
{
    public Transform? target;
    public float speed;

    public override void OnPhysicsStep()
    {
        // Nothing to circle: it hangs where it is.
        if (target is null || target.SceneObject.IsDestroyed) return;
        Transform.Translate(-Vector3.UnitX * (speed * Clock.PhysicsStep), Space.Self);
        Transform.LookAt(target);
    }
}
