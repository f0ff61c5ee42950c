using System.Numerics;

namespace Longshot.Content.Characters;

/// <summary>A bone that carries a capsule, a rigid body and (except the hips) a joint to its parent part.</summary>
public sealed record BodyPart(string Bone, HitZoneKind Zone, float Radius, float Height, Vector3 Center, float Mass,
    string? JointTo, Vector3 Axis, bool Hinge, float Swing, float Twist, float HingeMax);
