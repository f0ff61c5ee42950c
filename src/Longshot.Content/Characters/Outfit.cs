using Longshot.Engine;

namespace Longshot.Content.Characters;

/// <summary>
/// The colours of one set of clothes. They are painted into a small atlas texture (one texel per slot) that every
/// part of the character samples, so swapping the texture re-dresses the whole character.
/// </summary>
public sealed record Outfit(string Name, OutfitKind Kind, Color Skin, Color Face, Color Hair, Color Shirt, Color Sleeve,
    Color Pants, Color Shoes, Color Accent, HeadGear Gear)
{
    /// <summary>Atlas slots, in texel order.</summary>
    public const int SkinSlot = 0, FaceSlot = 1, HairSlot = 2, ShirtSlot = 3, SleeveSlot = 4, PantsSlot = 5, ShoesSlot = 6, AccentSlot = 7;

    public const int SlotCount = 8;

    public Color Slot(int slot) => slot switch
    {
        SkinSlot => Skin,
        FaceSlot => Face,
        HairSlot => Hair,
        ShirtSlot => Shirt,
        SleeveSlot => Sleeve,
        PantsSlot => Pants,
        ShoesSlot => Shoes,
        _ => Accent,
    };
}
