using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.ActionCam;

/// <summary>Spins its object by <see cref="Speed"/> Euler degrees about its own axes every frame (per frame, not per second).</summary>
public class Qv_rotation : ScriptComponent
{
    public Vector3 Speed;

    public override void OnFrame() => Transform.Rotate(Speed, Space.Self);
}
