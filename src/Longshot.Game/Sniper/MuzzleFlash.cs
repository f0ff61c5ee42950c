using Longshot.Engine;

namespace Longshot.Game.Sniper;

/// <summary>Fades the light of a muzzle flash and puts it out once it is faint.</summary>
public sealed class MuzzleFlash : ScriptComponent
{
    public float Speed = 1f;
    public Light? lightComp;

    public override void OnStart() => lightComp = GetComponent<Light>();

    public override void OnFrame()
    {
        if (lightComp is null || Component.IsGone(lightComp)) return;
        if (lightComp.Intensity > 0f) lightComp.Intensity -= Speed * Clock.FrameTime;
        if (lightComp.Intensity < 0.05f) lightComp.Intensity = 0f;
    }
}
