/*
 * Takes a snapshot of a camera's pose, lens and layer settings, then tests bounding spheres
 * against it in camera space, where +Z is forward; the layer mask and the volume are separate
 * tests, so Sees alone ignores the mask.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Desktop.Rendering;

/// <summary>A camera's view volume in engine space, for sphere tests (culling) and per-layer distances.</summary>
public struct ViewFrustum
{
    private Vector3 eye;
    private Quaternion inverseRotation;
    private float cosH, sinH, cosV, sinV, near, far;
    private float[] layerDistances;
    private int mask;

    public static ViewFrustum For(Camera camera, float aspect)
    {
        var t = camera.Transform;
        float v = Math.Clamp(camera.FieldOfView, 0.01f, 179f) * 0.5f * Rotation.Deg2Rad;
        // Widened through the tangent, since angles don't scale with aspect: a 60° vertical view
        // at 16:9 gives v = 30° and h ≈ 45.7°.
        float h = MathF.Atan(MathF.Tan(v) * aspect);
        return new ViewFrustum
        {
            eye = t.Position,
            inverseRotation = Quaternion.Inverse(t.Rotation),
            cosH = MathF.Cos(h), sinH = MathF.Sin(h), cosV = MathF.Cos(v), sinV = MathF.Sin(v),
            near = camera.Near, far = camera.Far,
            layerDistances = camera.LayerCullDistances ?? [],
            mask = camera.CullingMask,
        };
    }

    public readonly Vector3 Eye => eye;

    /// <summary>
    /// The range check matters because C# wraps shift counts, so layer 32 would test bit 0.
    /// </summary>
    public readonly bool Shows(int layer) => (uint)layer < 32 && (mask & (1 << layer)) != 0;

    /// <summary>True when a sphere on <paramref name="layer"/> may be seen (inside the volume and its layer's distance).</summary>
    public readonly bool Sees(Vector3 centre, float radius, int layer)
    {
        var p = Vector3.Transform(centre - eye, inverseRotation);
        float limit = far;
        // A layer distance can only shorten the far limit; zero or a missing entry leaves it.
        if ((uint)layer < (uint)layerDistances.Length && layerDistances[layer] > 0f) limit = MathF.Min(limit, layerDistances[layer]);
        if (p.Z < near - radius || p.Z > limit + radius) return false;
        // Signed distance to each side plane, so a sphere straddling one is kept.
        if (p.X * cosH - p.Z * sinH > radius || -p.X * cosH - p.Z * sinH > radius) return false;
        if (p.Y * cosV - p.Z * sinV > radius || -p.Y * cosV - p.Z * sinV > radius) return false;
        return true;
    }
}
