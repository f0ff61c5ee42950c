/*
 * Checks how AdSettings is loaded from disk: a missing file is created with the defaults, while an
 * existing one is read but left as it is, even when malformed. Each test works in its own
 * temporary folder, which is removed afterwards.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Ads;

public sealed class AdSettingsTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. xUnit creates a new instance per test case, so no two cases
    /// share a folder, and Dispose must cope with one that was never created.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "longshot-ads-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_missing_file_gets_the_defaults_written_out_and_read_back()
    {
        // Neither the folder nor its cfg subfolder exists yet, so Load has to create both before
        // it can write.
        var path = Path.Combine(dir, "cfg", AdSettings.FileName);
        Assert.Equal(AdSettings.Defaults, AdSettings.Load(path));
        Assert.False(AdSettings.Defaults.NamesAny); // a desktop has no ad units until the file names one
        Assert.True(File.Exists(path));
        Assert.Equal(AdSettings.Defaults, AdSettings.Parse(File.ReadAllText(path)));
    }

    /// <summary>
    /// A null expectation stands for the default of that field; a string is compared as given. A
    /// value of the wrong type, such as the number 12, counts as absent.
    /// </summary>
    [Theory]
    [InlineData("{ \"networkAInterstitialAdUnitId\": \"unit-7\" }", "unit-7", null, null)]
    [InlineData("{ \"networkBInterstitialPlacementId\": \"p1\", \"networkBBannerPlacementId\": \"p2\" }", null, "p1", "p2")]
    // the placeholders earlier builds wrote out name no ad unit; names are trimmed
    [InlineData("{ \"networkAInterstitialAdUnitId\": \"house-a-interstitial\", \"networkBBannerPlacementId\": \" b2 \" }", "", null, "b2")]
    [InlineData("{ \"networkAInterstitialAdUnitId\": 12 }", null, null, null)]
    [InlineData("[1, 2]", null, null, null)]
    [InlineData("{ not json", null, null, null)]
    public void Fields_that_are_absent_or_a_malformed_file_fall_back_to_defaults(string json, string? a, string? b, string? banner)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, AdSettings.FileName);
        File.WriteAllText(path, json);
        var log = new Log();

        var s = AdSettings.Load(path, log);

        var d = AdSettings.Defaults;
        Assert.Equal(new AdSettings(a ?? d.NetworkAInterstitialAdUnitId, b ?? d.NetworkBInterstitialPlacementId,
            banner ?? d.NetworkBBannerPlacementId), s);
        Assert.Equal(json, File.ReadAllText(path)); // never overwritten
    }
}
