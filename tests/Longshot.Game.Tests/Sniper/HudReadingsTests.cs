using System.Numerics;
using Longshot.Game.Sniper;

namespace Longshot.Game.Tests.Sniper;

public class HudReadingsTests
{
    [Theory]
    [InlineData(false, 5, 1, 6)] // a bolt-action rifle fires its magazine and the round in the chamber
    [InlineData(false, 4, 0, 4)] // ...mid-cycle, the chamber is empty
    [InlineData(true, 10, 1, 10)] // a semi-automatic fires from its magazine
    public void Rounds_ready_are_the_shots_before_a_reload(bool semiAuto, int clip, int chambered, int ready)
    {
        var gun = new Gun { SemiAuto = semiAuto, Clip = clip, AmmoIn = chambered };
        Assert.Equal(ready, HudReadings.RoundsReady(gun));
    }

    [Theory]
    [InlineData(5, -1, "5 | ∞")]
    [InlineData(3, 40, "3 | 40")]
    public void Rounds_show_the_reserve_or_an_endless_one(int ready, int reserve, string text) =>
        Assert.Equal(text, HudReadings.Rounds(ready, reserve));

    [Theory]
    [InlineData(40f, "1.0×")]
    [InlineData(20f, "2.1×")]
    [InlineData(2.5f, "17×")]
    public void The_magnification_is_counted_from_the_unzoomed_view(float fov, string text) =>
        Assert.Equal(text, HudReadings.MagnificationText(HudReadings.Magnification(fov, 40f)));

    [Theory]
    [InlineData(0f, 0f, 0f, "ZERO 0 · W 0")]
    [InlineData(-1f, 2f, 0f, "ZERO +2 · W -1")]     // a flat-shooting rifle: clicks
    [InlineData(3f, 2f, 147.3f, "ZERO 290 m · W +3")] // a dropping bullet: the distance it is zeroed at
    public void Zeroing_reads_the_elevation_as_a_distance_for_a_dropping_bullet(float x, float y, float perClick, string text) =>
        Assert.Equal(text, HudReadings.Zeroing(new Vector2(x, y), perClick));

    [Fact]
    public void One_click_zeroes_a_falcon_round_at_about_a_hundred_and_fifty_metres()
    {
        // 1 mrad of elevation meets the drop g·d²/(2v²) at d = 2v²·0.001/g.
        Assert.Equal(147.3f, HudReadings.ZeroMetresPerClick(850f, 9.81f), 1);
        Assert.Equal(0f, HudReadings.ZeroMetresPerClick(850f, 0f));
    }

    [Theory]
    [InlineData(0f, 2f, 0)]   // looking north, the wind blows north: away from the player
    [InlineData(2f, 0f, 4)]   // blowing to his right
    [InlineData(0f, -2f, 8)]  // in his face
    [InlineData(-2f, 0f, 12)] // to his left
    [InlineData(2f, 2f, 2)]   // away and to the right
    public void The_wind_arrow_turns_with_the_view(float windX, float windZ, int direction)
    {
        Assert.Equal(direction, HudReadings.WindDirection(new Vector3(windX, 0f, windZ), Vector3.UnitZ));
        // Turned a quarter to the right (facing +X), the same wind comes a quarter round the other way.
        Assert.Equal((direction + 12) % 16, HudReadings.WindDirection(new Vector3(windX, 0f, windZ), Vector3.UnitX));
    }
}
