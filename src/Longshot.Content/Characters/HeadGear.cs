namespace Longshot.Content.Characters;

/// <summary>Something worn on the head, modelled as its own mesh.</summary>
public enum HeadGear
{
    None,
    Cap,
    HardHat,
    Hair,
    LongHair,
}
