/*
 * Checks that the first reason for failing a mission decides the end screen. Each test posts bus
 * messages into a MissionWorld, lets time pass and reads the detail label, which later messages
 * must not replace.
 */
using Longshot.Game.Messaging;

namespace Longshot.Game.Tests.Mission;

[Collection(ProcessWideState.Name)]
public class PlayerKilledScreenTests
{
    [Fact]
    public void An_enemy_killing_the_player_shows_the_blood_at_once_and_you_are_killed_two_seconds_later()
    {
        var w = new MissionWorld();
        w.Post(BusMessages.OnDiePlayer);
        w.Post(BusMessages.YouKilled);
        // No frame runs between the post and this check, so the message handling itself has to
        // show the blood.
        Assert.True(w.Canvas.BloodPanel.ActiveSelf);
        w.Seconds(1.9f);
        Assert.False(w.EndPanelShown);
        w.Seconds(0.2f);
        Assert.Equal("FAILED", w.Controller.MissionText!.Text);
        Assert.Equal("You Are Killed", w.Controller.MissionDetailsText!.Text);
        w.Seconds(3f);
        Assert.Equal("You Are Killed", w.Controller.MissionDetailsText!.Text);
    }

    [Fact]
    public void A_target_lost_before_the_player_is_killed_keeps_its_screen()
    {
        var w = new MissionWorld();
        w.Post(BusMessages.OnGameOver);
        w.Seconds(0.5f);
        w.Post(BusMessages.OnDiePlayer);
        w.Post(BusMessages.YouKilled);
        // Together with the half second above this makes 2.5 seconds, time enough for the later
        // death to have overwritten the text if it could.
        w.Seconds(2f);
        Assert.Equal("TARGET LOST", w.Controller.MissionDetailsText!.Text);
    }
}
