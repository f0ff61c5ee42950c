using System.Collections.Concurrent;
using Longshot.Engine;

namespace Longshot.Content.Characters;

/// <summary>Atlas textures of the outfits, one texel per slot; made once per outfit and shared.</summary>
public static class OutfitTextures
{
    private static readonly ConcurrentDictionary<Outfit, Texture> cache = new();

    public static Texture For(Outfit outfit) => cache.GetOrAdd(outfit, Paint);

    /// <summary>The civilian colour sets, for a walker's random clothing list.</summary>
    public static Texture[] CivilianSet()
    {
        var set = new Texture[Outfits.CivilianCount];
        for (int i = 0; i < set.Length; i++) set[i] = For(Outfits.Civilian(i));
        return set;
    }

    /// <summary>The texture coordinate at the centre of an atlas slot.</summary>
    public static System.Numerics.Vector2 Uv(int slot) => new((slot + 0.5f) / Outfit.SlotCount, 0.5f);

    private static Texture Paint(Outfit o)
    {
        var t = new Texture("Outfit_" + o.Name, Outfit.SlotCount, 1) { PointFilter = true };
        for (int s = 0; s < Outfit.SlotCount; s++) t.SetPixel(s, 0, o.Slot(s));
        return t;
    }
}
