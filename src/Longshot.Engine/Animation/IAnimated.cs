namespace Longshot.Engine;

/// <summary>A component that the animation system samples once per frame.</summary>
internal interface IAnimated
{
    bool IsActiveAndEnabled { get; }

    /// <summary>Advances time, blends the pose onto the bones, then fires the clip events crossed.</summary>
    void Sample(float dt);

    /// <summary>Hands one crossed event to the animated object; false stops the rest of this state's events.</summary>
    bool Deliver(ClipState state, int playId, in ClipEvent e);
}
