using System.Numerics;
using Longshot.Engine;

namespace Longshot.Content.Effects;

/// <summary>Opens a canopy from a bundle to its full size over <see cref="Duration"/> seconds.</summary>
public sealed class CanopyUnfold : ScriptComponent
{
    public float Duration { get; set; } = 1f;
    private float age;

    public override void OnCreate() => Apply();

    public override void OnFrame()
    {
        age += Runtime.Clock.FrameTime;
        Apply();
        if (age >= Duration) Enabled = false;
    }

    private void Apply()
    {
        float t = Duration > 0f ? Math.Clamp(age / Duration, 0f, 1f) : 1f;
        float e = 1f - (1f - t) * (1f - t);
        // Wide before tall: the canopy fills sideways as it opens.
        Transform.LocalScale = new Vector3(0.15f + 0.85f * MathF.Sqrt(e), 0.3f + 0.7f * e, 0.15f + 0.85f * MathF.Sqrt(e));
    }
}
