using System.Numerics;

namespace Longshot.Content.Characters;

/// <summary>One bone of the humanoid skeleton: its parent, its rest offset from the parent and its shape.</summary>
public sealed record BoneDefinition(string Name, string? Parent, Vector3 RestPosition, string Path);
