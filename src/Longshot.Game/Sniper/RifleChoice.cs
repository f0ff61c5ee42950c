using Longshot.Engine;

namespace Longshot.Game.Sniper;

/// <summary>
/// Which rifle the next-rifle key hands over, when the scene has a rule for it (on the player object, beside the
/// input mapping). Without one the key simply steps to the switcher's next rifle.
/// </summary>
public abstract class RifleChoice : ScriptComponent
{
    /// <summary>The index of the rifle to switch to from the switcher's current one, or -1 for none.</summary>
    public abstract int NextRifle(GunHanddle switcher);
}
