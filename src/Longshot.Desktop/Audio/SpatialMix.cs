using System.Numerics;
using Longshot.Engine;

namespace Longshot.Desktop.Audio;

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
        return (1f + (gain - 1f) * blend, pan * blend);
    }

    /// <summary>The window library's pan: 1 is full left, 0 full right, 0.5 the middle.</summary>
    public static float ToDevicePan(float pan) => 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f;
}
