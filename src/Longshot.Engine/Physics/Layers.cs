namespace Longshot.Engine;

/// <summary>Layer masks for queries.</summary>
public static class Layers
{
    /// <summary>The layer objects start on.</summary>
    public const int Default = 0;

    /// <summary>Trigger volumes live on this layer; default ray casts ignore it.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>A mask of every layer.</summary>
    public const int All = -1;

    /// <summary>Every layer but 2.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    /// <summary>A mask of the given layers (numbers outside 0–31 are skipped).</summary>
    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) if (l is >= 0 and < 32) m |= 1 << l;
        return m;
    }

    /// <summary>Whether <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
