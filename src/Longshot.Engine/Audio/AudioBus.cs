namespace Longshot.Engine;

/// <summary>The groups of the mix. Impacts duck the ambience while they sound.</summary>
public enum AudioBus
{
    /// <summary>Rifle, handling, vehicles, enemies: the world's sounds.</summary>
    Effects,

    /// <summary>Bullet hits: the payoff of a shot; the ambience gives way under them.</summary>
    Impact,

    /// <summary>The background loop of a scene.</summary>
    Ambience,

    /// <summary>Menu music.</summary>
    Music,

    /// <summary>Button clicks and other interface sounds.</summary>
    Interface,
}
