namespace Longshot.Engine;

/// <summary>Layer masks for queries.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Trigger volumes live on this layer; default ray casts ignore it.</summary>
    public const int IgnoreRaycast = 2;

    public const int All = -1;

    /// <summary>Every layer but 2.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) if (l is >= 0 and < 32) m |= 1 << l;
        return m;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
