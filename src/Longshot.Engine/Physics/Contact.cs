using System.Numerics;

namespace Longshot.Engine;

/// <summary>A contact between this object's collider and another.</summary>
public readonly record struct Contact(Collider Collider, Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
