using Longshot.Game.Progress;
using Longshot.Game.Sniper;

namespace Longshot.Game.Scenes.Player;

/// <summary>
/// In a mission the rifles are the ones the player owns: the next-rifle key steps over the rifles not bought in the
/// shop, and a saved selection the player does not own (a store edited by hand) plays the free rifle instead.
/// </summary>
public sealed class OwnedRifles : RifleChoice
{
    /// <summary>The free rifle, owned from the start whether or not the shop has stored it yet.</summary>
    public const int FreeRifle = 0;

    public GunHanddle? switcher;

    public override void OnStart()
    {
        switcher ??= GetComponent<GunHanddle>();
        if (switcher is null || switcher.CurrentGun is null || Owns(switcher.GunIndex)) return;
        Log.Warn($"OwnedRifles: the saved rifle {switcher.GunIndex} is not owned; playing rifle {FreeRifle}");
        switcher.SwitchGun(FreeRifle);
    }

    public bool Owns(int index) => index == FreeRifle || ProgressKeys.GunOwned.Read(Preferences, index, Reader.RifleSwitcher) == 1;

    public override int NextRifle(GunHanddle switcher)
    {
        int count = switcher.Guns.Length;
        for (int step = 1; step < count; step++)
        {
            int index = (switcher.GunIndex + step) % count;
            if (Owns(index)) return index;
        }
        return -1;
    }
}
