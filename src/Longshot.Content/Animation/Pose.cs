using System.Numerics;
using Longshot.Engine;

namespace Longshot.Content.Animation;

/// <summary>A body pose: Euler angles (degrees) per bone and an offset of the hips from their rest position.</summary>
public sealed class Pose
{
    public Dictionary<string, Vector3> Angles { get; } = new();
    public Vector3 HipsOffset { get; set; }

    public Pose Set(string bone, float x, float y = 0, float z = 0)
    {
        Angles[bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Adds to a bone's angles (poses are built in layers).</summary>
    public Pose Add(string bone, float x, float y = 0, float z = 0)
    {
        Angles[bone] = (Angles.TryGetValue(bone, out var v) ? v : Vector3.Zero) + new Vector3(x, y, z);
        return this;
    }
}
