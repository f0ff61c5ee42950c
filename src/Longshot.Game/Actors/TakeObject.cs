using Longshot.Engine;
using Longshot.Game.Messaging;

namespace Longshot.Game.Actors;

/// <summary>When a thief takes the case ("takeNow"), the case shows in his hand and goes from its place.</summary>
public sealed class TakeObject : ScriptComponent
{
    public SceneObject? ObjectToShow;
    public SceneObject? ObjectToHide;

    public override void OnCreate() => NotificationCenter.DefaultCenter.AddObserver(this, BusMessages.TakeNow);

    public void takeNow()
    {
        // Half a swap would show two cases or none: without both objects nothing changes.
        if (SceneObject.IsGone(ObjectToShow) || SceneObject.IsGone(ObjectToHide)) return;
        ObjectToShow!.SetActive(true);
        ObjectToHide!.SetActive(false);
    }
}
