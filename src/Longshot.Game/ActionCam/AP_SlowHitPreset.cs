namespace Longshot.Game.ActionCam;

/// <summary>As <see cref="AP_HitSlowPreset"/>, with a deeper and longer slow motion at the hit.</summary>
public class AP_SlowHitPreset : AP_HitSlowPreset
{
    protected override float HitTimeScale => 0.01f;
    protected override float HitSlowDuration => 3f;
}
