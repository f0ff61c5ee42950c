namespace Longshot.Content.Characters;

/// <summary>Which kind of hit zone a character bone carries.</summary>
public enum HitZoneKind
{
    /// <summary>The capsule on the head.</summary>
    Head,

    /// <summary>Torso and limbs.</summary>
    Body,
}
