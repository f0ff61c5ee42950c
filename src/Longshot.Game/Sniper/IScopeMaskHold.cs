namespace Longshot.Game.Sniper;

/// <summary>
/// Something that keeps the scope mask off for now (another view has the screen): the input mapping then leaves the
/// mask as it is instead of showing it from the zoom, which would only be hidden again later in the frame.
/// </summary>
public interface IScopeMaskHold
{
    /// <summary>Whether the mask is held off at this moment.</summary>
    bool HoldsScopeMaskOff { get; }
}
