namespace Longshot.Engine;

/// <summary>What a character controller's move touched.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>Nothing.</summary>
    None = 0,

    /// <summary>A wall or a slope too steep to walk.</summary>
    Sides = 1,

    /// <summary>A ceiling.</summary>
    Above = 2,

    /// <summary>Walkable ground.</summary>
    Below = 4,
}
