using Longshot.Game.Progress;

namespace Longshot.Game.Tests.Progress;

public sealed class ProgressKeysTests
{
    [Fact]
    public void The_key_table_is_unique_and_leaves_the_rating_prompt_keys_alone()
    {
        var keys = ProgressKeys.All.Select(k => k.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
        Assert.Empty(keys.Intersect(["remindRating", "isAppRated"]));
        Assert.All(ProgressKeys.All, k => Assert.NotEmpty(k.Readers));
        Assert.Equal(PreferenceType.Float, ProgressKeys.All.Single(k => k.Key == "BreathTimer").Type);
    }

    [Fact]
    public void Coins_and_lives_defaults_differ_between_readers()
    {
        var coins = ProgressKeys.All.Single(k => k.Key == ProgressKeys.Coins).Readers.Select(r => r.Default).Distinct();
        var lives = ProgressKeys.All.Single(k => k.Key == ProgressKeys.Lives).Readers.Select(r => r.Default).Distinct();
        Assert.Equal([100f, 0f], coins);
        Assert.Equal([6f, 5f], lives);
    }

    [Theory]
    [InlineData(0, "gun0")]
    [InlineData(2, "gun2")]
    [InlineData(12, "gun12")]
    public void Rifle_ownership_keys_are_gun_and_the_decimal_index(int index, string key) =>
        Assert.Equal(key, ProgressKeys.GunOwned(index));
}
