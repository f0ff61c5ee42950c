using System.Numerics;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (+X right, +Y up, +Z forward); the GPU's is right-handed. Flipping Z maps one
/// onto the other, so +X stays on the right of the picture.
/// </summary>
public static class Mirror
{
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>Engine world matrix (row-vector convention) → the GPU model matrix in raylib's memory layout.</summary>
    public static Matrix4x4 ToGpu(in Matrix4x4 engineWorld) => Matrix4x4.Transpose(engineWorld * FlipZ);
}
