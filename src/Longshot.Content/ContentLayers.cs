using Longshot.Engine;

namespace Longshot.Content;

/// <summary>The layers the content kit puts its objects on.</summary>
public static class ContentLayers
{
    public const int Default = Layers.Default;

    /// <summary>Trigger volumes; default ray casts skip it.</summary>
    public const int IgnoreRaycast = Layers.IgnoreRaycast;

    /// <summary>Skipped by the bullets' hit ray: character-controller capsules and flying bullets live here, so a
    /// shot reaches the hit zones on the bones instead of the controller's capsule.</summary>
    public const int WalkThrough = 4;

    /// <summary>The first-person rifle models, drawn by the rifle camera only.</summary>
    public const int Rifle = 8;

    /// <summary>Character bones with their hit-zone capsules and ragdoll parts; hit by bullets.</summary>
    public const int Characters = 9;

    /// <summary>Drawn by the bullet camera only: the bullet as it shows there (large enough to read) and its streak.</summary>
    public const int ActionView = 12;
}
