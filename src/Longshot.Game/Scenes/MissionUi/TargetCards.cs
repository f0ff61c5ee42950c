using Longshot.Content.Characters;
using Longshot.Game.Scenes.Missions;

namespace Longshot.Game.Scenes.MissionUi;

/// <summary>
/// The target card of every mission, one line each. A mission's builder keeps its line here in step with its scene:
/// the outfit its target is built in and where he goes.
/// </summary>
public static class TargetCards
{
    public static readonly IReadOnlyList<TargetCard> All =
    [
        new(0, Outfits.Terrorist, "Black clothes and a mask: walks to the café tables, then into the alley behind"),
        new(1, Outfits.Terrorist, "Two in black, masked: along the market's front to the metro entrance", Count: 2),
        new(2, Outfits.Terrorist, "Masked, in black: holds the hostage in white at the mall doors"),
        new(3, Outfits.Terrorist, "Black clothes and a mask: to the weapons crate, then out through the fence gap"),
        new(4, Mission4SideStreet.InformerClothes, "Charcoal coat: waits in a doorway, then crosses to a dark car at the kerb"),
        new(5, Outfits.Terrorist, "In black: parachutists dropping onto the east platform, two gunmen on its roof", Count: 5),
        new(6, Outfits.Terrorist, "Masked gunmen on the halted train and its deck, an armed car on the road", Count: 7),
        new(7, Outfits.Prisoner, "Orange overalls: prisoners running from the cell block out through the gate", Count: 10),
        new(8, Outfits.Terrorist, "In black: two on the balcony, a runner on the west side, four from a dark car", Count: 4),
        new(9, Outfits.Terrorist, "Masked, in black: a thief to the bunker stairs, his accomplice by the east gate", Count: 2),
        new(10, Outfits.Terrorist, "Masked, in black: a sniper on a roof across the avenue; follow his red line", Count: 1),
    ];

    /// <summary>The card of mission <paramref name="mission"/>, or null.</summary>
    public static TargetCard? For(int mission)
    {
        foreach (var c in All) if (c.Mission == mission) return c;
        return null;
    }
}
