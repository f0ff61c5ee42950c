using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Ads;

/// <summary>
/// The game's own cards that network C shows at a pause on the desktop, in place of an advertisement: tips on how to
/// play and features worth finding. They come round in turn, and the store remembers where the last session stopped.
/// </summary>
public static class HouseCards
{
    public const string Tip = "TIP";
    public const string Feature = "IN LONGSHOT";

    public static readonly IReadOnlyList<HouseCardText> All =
    [
        new(Tip, "Steady your aim", "Hold Shift while you look through the scope: the sway stops until your breath runs out."),
        new(Feature, "The Armory", "Spend your coins on upgrades: a longer breath, a steadier aim and more lives."),
        new(Tip, "The first shot counts", "Everyone hears it. Targets run and civilians panic, so take it when you are sure."),
        new(Feature, "Three rifles", "Buy and equip new rifles in the Armory, each with its own magazine, zoom and pace."),
        new(Tip, "Lead a running target", "A bullet takes time to cross the street. Aim a little ahead of anyone who runs."),
        new(Feature, "The bullet camera", "Follow your shot in slow motion. Settings can switch it off if you would rather not."),
        new(Tip, "Mind the civilians", "Killing a civilian fails the mission. Wait for a clear line before you fire."),
        new(Tip, "Zeroing", "Z and X set the scope's elevation, C and V its windage, one click at a time."),
        new(Feature, "Eleven missions", "Win a mission to unlock the next: streets, a mall, a train station, a prison yard, rooftops."),
        new(Tip, "Read the wind", "A crosswind carries the bullet sideways on a long shot. Watch the wind and hold into it."),
    ];

    /// <summary>The card whose turn it is, and the turn moved on in the store.</summary>
    public static HouseCardText Next(Preferences prefs)
    {
        int turn = DesktopKeys.HouseCard.Read(prefs, Reader.HouseCards);
        int index = (int)((uint)turn % (uint)All.Count);
        DesktopKeys.HouseCard.Write(prefs, (index + 1) % All.Count);
        return All[index];
    }
}
