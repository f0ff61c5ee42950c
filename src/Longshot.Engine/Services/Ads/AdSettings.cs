using System.Text.Json;
using System.Text.Json.Nodes;

namespace Longshot.Engine;

/// <summary>
/// The configured ad identifiers, kept in <c>ads.json</c> in the user's config folder. None is named by default: a
/// desktop has no ad SDK, so networks A and B load nothing until the file names an ad unit. A missing file gets the
/// (empty) defaults written out once; a malformed one is left alone and the defaults are used.
/// </summary>
public sealed record AdSettings(string NetworkAInterstitialAdUnitId, string NetworkBInterstitialPlacementId, string NetworkBBannerPlacementId)
{
    /// <summary>The settings file's name in the user's config folder.</summary>
    public const string FileName = "ads.json";

    private const string KeyA = "networkAInterstitialAdUnitId";
    private const string KeyBInterstitial = "networkBInterstitialPlacementId";
    private const string KeyBBanner = "networkBBannerPlacementId";

    /// <summary>The identifiers used when the file is missing or unusable: none named.</summary>
    public static AdSettings Defaults { get; } = new("", "", "");

    // What earlier builds wrote out as their defaults; such a file names no ad unit of its own.
    private static readonly string[] FormerPlaceholders = ["house-a-interstitial", "house-b-interstitial", "house-b-banner"];

    /// <summary>Whether any ad unit or placement is named.</summary>
    public bool NamesAny => NetworkAInterstitialAdUnitId.Length > 0 || NetworkBInterstitialPlacementId.Length > 0 || NetworkBBannerPlacementId.Length > 0;

    /// <summary>The settings file in the user's config folder, or null when there is no such folder.</summary>
    public static string? PathIn(IUserFolders folders) => folders.Config is { } config ? Path.Combine(config, FileName) : null;

    /// <summary>Reads the file; never throws. Absent fields take their default; no file (a null path) gives the defaults.</summary>
    public static AdSettings Load(string? path, Log? log = null, bool writeDefaultsWhenMissing = true)
    {
        if (path is null) return Defaults;
        try
        {
            if (!File.Exists(path))
            {
                if (writeDefaultsWhenMissing) TryWrite(path, Defaults);
                return Defaults;
            }
            return Parse(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            log?.Warn($"Ad settings: {path} could not be used ({ex.Message}); using the defaults.");
            return Defaults;
        }
    }

    /// <summary>Parses the settings text; malformed text throws <see cref="FormatException"/> or <see cref="JsonException"/>.</summary>
    public static AdSettings Parse(string json)
    {
        var root = JsonNode.Parse(json) as JsonObject ?? throw new FormatException("the top level is not an object");
        return new AdSettings(
            Read(root, KeyA, Defaults.NetworkAInterstitialAdUnitId),
            Read(root, KeyBInterstitial, Defaults.NetworkBInterstitialPlacementId),
            Read(root, KeyBBanner, Defaults.NetworkBBannerPlacementId));
    }

    private static string Read(JsonObject root, string key, string fallback)
    {
        if (!root.TryGetPropertyValue(key, out var node) || node is null) return fallback;
        if (node is not JsonValue v || !v.TryGetValue<string>(out var s)) throw new FormatException($"\"{key}\" is not a string");
        s = s.Trim();
        return FormerPlaceholders.Contains(s, StringComparer.Ordinal) ? "" : s;
    }

    /// <summary>The settings as indented JSON, the way the file holds them.</summary>
    public string ToJson() => new JsonObject
    {
        [KeyA] = NetworkAInterstitialAdUnitId,
        [KeyBInterstitial] = NetworkBInterstitialPlacementId,
        [KeyBBanner] = NetworkBBannerPlacementId,
    }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });

    private static void TryWrite(string path, AdSettings settings)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            using var w = new StreamWriter(fs);
            w.Write(settings.ToJson());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A read-only config folder is fine: the defaults still apply.
        }
    }
}
