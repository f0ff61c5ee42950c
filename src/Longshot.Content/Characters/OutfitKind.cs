namespace Longshot.Content.Characters;

/// <summary>The roles that clothing tells apart through the scope.</summary>
public enum OutfitKind
{
    Civilian,
    Police,
    Prisoner,
    Terrorist,
    Hostage,
    Worker,
    Guard,
}
