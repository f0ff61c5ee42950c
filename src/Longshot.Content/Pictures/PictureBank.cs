using System.Collections.Concurrent;
using Longshot.Engine;

namespace Longshot.Content.Pictures;

/// <summary>
/// The game's pictures, painted in code on first use (or all by <see cref="Preload"/>) and cached for the process.
/// A missing name gives null, which the drawing code treats as nothing to draw.
/// </summary>
public static class PictureBank
{
    private static readonly Dictionary<string, Func<Texture>> painters = BuildPainters();
    private static readonly ConcurrentDictionary<string, Lazy<Texture>> cache = new();

    public static IEnumerable<string> Names => painters.Keys;

    public static Texture? Get(string? name)
    {
        if (name is null || !painters.TryGetValue(name, out var paint)) return null;
        return cache.GetOrAdd(name, _ => new Lazy<Texture>(paint)).Value;
    }

    /// <summary>
    /// The menu's large pictures (the title art and its emblem): a host that uploads them before the first shot and
    /// keeps them across scene changes spares the frame that comes back to the menu their upload.
    /// </summary>
    public static Texture?[] MenuPictures() => [Get(PictureNames.Title), Get(PictureNames.TitleEmblem)];

    /// <summary>The briefing picture of mission 0–10 (null otherwise).</summary>
    public static Texture? Briefing(int mission) => Get(PictureNames.Briefing(mission));

    public static Texture? Rifle(int index) => Get(PictureNames.Rifle(index));

    public static void Preload()
    {
        foreach (var n in painters.Keys) Get(n);
    }

    /// <summary>Paints a picture afresh, bypassing the cache (for measuring).</summary>
    public static Texture? Paint(string name) => painters.TryGetValue(name, out var p) ? p() : null;

    private static Dictionary<string, Func<Texture>> BuildPainters()
    {
        var d = new Dictionary<string, Func<Texture>>
        {
            [PictureNames.Title] = Scenes.Title,
            [PictureNames.TitleEmblem] = Scenes.TitleEmblem,
            [PictureNames.ScopeMask] = Scenes.ScopeMask,
            [PictureNames.Crosshair] = Icons.Crosshair,
            [PictureNames.Coins] = Icons.Coins,
            [PictureNames.Lives] = Icons.Lives,
            [PictureNames.Breath] = Icons.Breath,
            [PictureNames.Stability] = Icons.Stability,
            [PictureNames.Energy] = Icons.Energy,
            [PictureNames.SoundOn] = () => Icons.Sound(true),
            [PictureNames.SoundOff] = () => Icons.Sound(false),
            [PictureNames.MusicOn] = () => Icons.Music(true),
            [PictureNames.MusicOff] = () => Icons.Music(false),
        };
        for (int m = 0; m < Palettes.ScenePalettes.All.Count; m++)
        {
            int mission = m;
            d[PictureNames.Briefing(m)] = () => Briefings.BriefingPainters.Paint(mission);
        }
        for (int r = 0; r < Rifles.RifleLooks.All.Count; r++)
        {
            int rifle = r;
            d[PictureNames.Rifle(r)] = () => Scenes.Rifle(rifle);
        }
        return d;
    }
}
