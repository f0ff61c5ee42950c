/*
 * Guards the table of preference keys: their stored names, their types, who may read them and
 * which default each reader gets. A key is read on behalf of a Reader, and that reader's entry
 * supplies the value while nothing is stored. The tests use in-memory preferences, so no saved
 * file is touched. Names are compared as literal strings, so a renamed key fails here before it
 * can orphan saved progress.
 */
using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Tests.Progress;

public sealed class ProgressKeysTests
{
    /// <summary>
    /// The order of joining matters, because the list of float keys below is compared in this
    /// order.
    /// </summary>
    private static IEnumerable<PreferenceKey> Every => ProgressKeys.All.Concat(DesktopKeys.All).Concat(ControlKeys.All).Concat(BestKeys.All);

    [Fact]
    public void Stored_names_stay_what_saved_files_hold()
    {
        // Saved progress is keyed by these exact strings: a rename here loses that part of every player's store.
        Assert.Equal(["coins", "lives", "energy", "breath", "BreathTimer", "stability", "levelCleared", "currentStage", "gun", "gun{index}",
            "sound", "fx", "gameOpenCounter"], ProgressKeys.All.Select(k => k.Name));
        Assert.Equal(["fullscreen", "mouseSensitivity", "invertY", "desktop.bulletCamera", "showFps", "desktop.houseCard",
            "desktop.zoomedSensitivity", "desktop.rawMouse", "desktop.padDeadZone", "desktop.padCurve", "desktop.interfaceScale",
            "desktop.reticleColour", "desktop.enemyLineColour", "desktop.captions", "desktop.breathMode", "desktop.rangeWind",
            "desktop.rangeRifle", "desktop.shotReport"], DesktopKeys.All.Select(k => k.Name));
        // Picks the float keys out of every table, so changing a key's type shows up here even
        // when its name stays the same.
        Assert.Equal(["BreathTimer", "mouseSensitivity", "desktop.zoomedSensitivity", "desktop.padDeadZone", "desktop.interfaceScale", "desktop.rangeWind",
            "best.time{index}", "best.accuracy{index}", "best.longestHit{index}"],
            Every.Where(k => k.Type == PreferenceType.Float).Select(k => k.Name));
        // The bindings live under keys of their own, one per action and slot.
        Assert.Equal("desktop.controls.fire.primary", ControlKeys.All[0].Name);
        // With the first entry above, this fixes the pattern of action then slot at both ends of
        // the table; the entries between are held only to the prefix.
        Assert.Equal("desktop.controls.jump.gamepad", ControlKeys.All[^1].Name);
        Assert.All(ControlKeys.All, k => Assert.StartsWith(ControlKeys.Prefix, k.Name));
        Assert.Equal(["best.time{index}", "best.accuracy{index}", "best.longestHit{index}", "best.headShots{index}"], BestKeys.All.Select(k => k.Name));
    }

    [Fact]
    public void The_key_tables_are_unique_and_leave_the_rating_prompt_keys_alone()
    {
        var names = Every.Select(k => k.Name).ToList();
        // Ordinal comparison treats names that differ only in case as different keys.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Empty(names.Intersect(ProgressKeys.RatingPromptKeys));
        // A key without readers could not be read at all, since reading for an unlisted reader
        // throws. The next check keeps a reader from being listed twice with possibly different
        // defaults.
        Assert.All(Every, k => Assert.NotEmpty(k.Readers));
        Assert.All(Every, k => Assert.Equal(k.Readers.Count, k.Readers.Distinct().Count()));
    }

    [Fact]
    public void Coins_and_lives_defaults_differ_between_readers()
    {
        // The values follow the order of each key's readers: with an empty store two readers of
        // coins see 100 and the other two see 0.
        Assert.Equal([100f, 100f, 0f, 0f], ProgressKeys.Coins.Readers.Select(ProgressKeys.Coins.FreshDefault));
        Assert.Equal([6f, 5f, 5f], ProgressKeys.Lives.Readers.Select(ProgressKeys.Lives.FreshDefault));
    }

    /// <summary>
    /// The refill is energy plus five: a stored 3 gives 8, and a key that was never written counts
    /// as level 1 and gives 6. At int.MaxValue the sum would overflow, so it is capped.
    /// </summary>
    [Theory]
    [InlineData(null, 6)]
    [InlineData(3, 8)]
    [InlineData(0, 6)]                       // a level below 1 counts as 1
    [InlineData(int.MaxValue, int.MaxValue)] // held at the top of the range
    public void The_menu_refills_lives_to_energy_plus_five(int? energy, int refill)
    {
        var prefs = Preferences.InMemory();
        if (energy is int e) ProgressKeys.Energy.Write(prefs, e);
        Assert.Equal(refill, ProgressKeys.Lives.Read(prefs, Reader.MainMenu));
        // The mission controller's default is a fixed 5 whatever the energy, so the two readers
        // disagree until lives are stored.
        Assert.Equal(5, ProgressKeys.Lives.Read(prefs, Reader.MissionController));
        ProgressKeys.Lives.Write(prefs, 2);
        // Once lives are stored, the stored number wins and energy no longer matters: the menu
        // reads 2, not the refill.
        Assert.Equal(2, ProgressKeys.Lives.Read(prefs, Reader.MainMenu));
    }

    [Fact]
    public void A_reader_missing_from_a_keys_row_is_a_programming_error()
    {
        var prefs = Preferences.InMemory();
        // The store is empty, so the exception comes from the missing reader and not from a bad
        // value.
        var e = Assert.Throws<InvalidOperationException>(() => ProgressKeys.Coins.Read(prefs, Reader.Bullet));
        Assert.Contains("\"coins\"", e.Message);
        Assert.Throws<InvalidOperationException>(() => DesktopKeys.MouseSensitivity.Read(prefs, Reader.Bullet));
    }

    [Theory]
    [InlineData(0, "gun0")]
    [InlineData(2, "gun2")]
    [InlineData(12, "gun12")]
    public void Rifle_ownership_keys_are_gun_and_the_decimal_index(int index, string key)
    {
        var prefs = Preferences.InMemory();
        // The index replaces the placeholder in "gun{index}" without padding, so 2 gives gun2 and
        // 12 gives gun12.
        Assert.Equal(key, ProgressKeys.GunOwned.NameOf(index));
        Assert.False(ProgressKeys.GunOwned.IsStored(prefs, index));
        ProgressKeys.GunOwned.Write(prefs, index, 1);
        // Reads the raw store by the literal name, bypassing the key object, to prove where the
        // value really landed.
        Assert.Equal(1, prefs.GetInt(key, 0));
        Assert.Equal(1, ProgressKeys.GunOwned.Read(prefs, index, Reader.RifleShop));
    }
}
