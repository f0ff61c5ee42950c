using System.Numerics;

namespace Longshot.Engine;

/// <summary>How loud a source is and where it sits left to right, heard from the listener.</summary>
public static class SpatialMix
{
    /// <summary>
    /// Gain 0..1 (full inside <paramref name="minDistance"/>, falling as min/d, silent past <paramref name="maxDistance"/>)
    /// and pan −1 (left) .. +1 (right), both blended toward flat by <paramref name="spatialBlend"/>.
    /// </summary>
    public static (float Gain, float Pan) Compute(Vector3 listener, Quaternion listenerRotation, Vector3 source,
        float minDistance, float maxDistance, float spatialBlend)
    {
        float blend = Math.Clamp(spatialBlend, 0f, 1f);
        if (blend <= 0f) return (1f, 0f);
        var offset = source - listener;
        float d = offset.Length();
        float min = MathF.Max(0.01f, minDistance);
        float max = MathF.Max(min, maxDistance);
        float gain = d <= min ? 1f : d >= max ? 0f : min / d * (1f - (d - min) / (max - min) * 0.25f);
        float pan = 0f;
        if (d > 1e-4f)
        {
            var local = Vector3.Transform(offset / d, Quaternion.Inverse(listenerRotation));
            pan = Math.Clamp(local.X, -1f, 1f);
        }
        if (!float.IsFinite(gain) || !float.IsFinite(pan)) return (0f, 0f);
        return (1f + (gain - 1f) * blend, pan * blend);
    }

    /// <summary>
    /// Left and right gains of a mono sound at <paramref name="gain"/> and <paramref name="pan"/>: a balance law,
    /// so a centred sound keeps its level in both ears and no side ever goes above <paramref name="gain"/>.
    /// </summary>
    public static (float Left, float Right) Balance(float gain, float pan)
    {
        float p = Math.Clamp(pan, -1f, 1f);
        return (gain * MathF.Min(1f, 1f - p), gain * MathF.Min(1f, 1f + p));
    }
}
