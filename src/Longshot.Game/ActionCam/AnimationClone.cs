using Longshot.Engine;

namespace Longshot.Game.ActionCam;

/// <summary>A clip player that mirrors another one: same clip, playing whenever the source plays.</summary>
public class AnimationClone : ScriptComponent
{
    public ClipPlayer? Source;

    public override void OnStart()
    {
        var own = GetComponent<ClipPlayer>();
        if (own is null || Component.IsGone(Source)) return;
        own.DefaultClip = Source!.DefaultClip;
    }

    public override void OnFrame()
    {
        var own = GetComponent<ClipPlayer>();
        if (own is null || Component.IsGone(Source)) return;
        own.DefaultClip = Source!.DefaultClip;
        if (Source.IsPlaying) own.Play();
    }
}
