using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes.Range;

/// <summary>Walks its object to and fro along its local X axis, turning at each end: a moving target for practice.</summary>
public sealed class RangeWalker : ScriptComponent
{
    public float Speed = 1.4f;
    public float HalfLength = 8f;

    private Vector3 centre;
    private float offset;
    private float heading = 1f;

    public override void OnStart() => centre = Transform.Position;

    public override void OnFrame()
    {
        offset += heading * Speed * Clock.FrameTime;
        if (MathF.Abs(offset) >= HalfLength)
        {
            offset = Math.Clamp(offset, -HalfLength, HalfLength);
            heading = -heading;
        }
        Transform.Position = centre + new Vector3(offset, 0f, 0f);
        Transform.Rotation = Rotation.Euler(0f, heading > 0f ? 90f : -90f, 0f);
    }
}
