using System.Numerics;

namespace Longshot.Engine;

/// <summary>What a character controller touched while moving.</summary>
public readonly record struct ControllerHit(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection, float MoveLength);
