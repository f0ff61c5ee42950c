using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Messaging;

namespace Longshot.Game.Mission;

/// <summary>An exit volume: a fleeing target (tag "enemy") that enters it has escaped.</summary>
public sealed class GameOverEscapedCollider : ScriptComponent
{
    public override void OnTriggerEnter(Collider other)
    {
        if (Component.IsGone(other) || !other.SceneObject.CompareTag(Tags.Enemy)) return;
        NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.Escaped);
    }
}
