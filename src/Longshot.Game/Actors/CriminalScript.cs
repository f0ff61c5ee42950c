using Longshot.Content.Animation;

namespace Longshot.Game.Actors;

/// <summary>
/// A criminal who may walk an approach route to the crime scene, wait there, then leave along an exit route.
/// Any shot makes him run: from the crime scene onto the exit route, during the approach back the way he came.
/// Reaching the end of his flight posts "escaped" (again in every frame he is back within reach of that point).
/// </summary>
public sealed class CriminalScript : RouteFollower
{
    protected override void Animate(int current)
    {
        switch (current)
        {
            case STATE_IDLE: Play(CharacterClips.VurdoIdle); break;
            case STATE_TALK: Play(CharacterClips.VurdoWarmByFire); break;
            case STATE_WALK: Play(CharacterClips.VurdoWalking); break;
            case STATE_RUN: Play(CharacterClips.VurdoRun); break;
        }
    }
}
