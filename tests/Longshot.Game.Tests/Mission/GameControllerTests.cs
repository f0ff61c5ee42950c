/*
 * Tests how a mission ends, pauses and is left, using a MissionWorld that runs the controller in a
 * simulated scene. An ending starts either from the kill count reaching its target or from a
 * failure message on the notification bus; the end panel follows two seconds later in game time.
 * The tests set counts or post messages, advance the clock with Seconds, and compare panel texts
 * with saved preferences. Success pays and saves, failure only displays, and the first end screen
 * to appear keeps the panel.
 */
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Messaging;
using Longshot.Game.Mission;
using Longshot.Game.Progress;

namespace Longshot.Game.Tests.Mission;

[Collection(ProcessWideState.Name)]
public sealed class GameControllerTests
{
    /// <summary>
    /// A kill and a head shot pay 500 each: one kill and two head shots give 500 + 1000 = 1500, and
    /// 250 + 1500 = 1750. An unset balance counts as 100, so three kills end at 1600.
    /// </summary>
    [Theory]
    // kills, head shots, balance before (-1 = fresh installation), then the five end-panel figures
    [InlineData(3, 0, 100, "1500", "0", "1500", "1600", "5")]
    [InlineData(3, 0, -1, "1500", "0", "1500", "1600", "5")]
    [InlineData(1, 2, 250, "500", "1000", "1500", "1750", "5")]
    [InlineData(1, 0, int.MaxValue, "500", "0", "500", "2147483647", "5")] // a full balance stays full, never wraps negative
    public void Success_pays_per_kill_and_head_shot_and_refills_lives(int kills, int heads, int balance,
        string kill, string head, string total, string coins, string lives)
    {
        var w = new MissionWorld(criminalsToKill: kills, prefs: p =>
        {
            if (balance >= 0) p.SetInt(ProgressKeys.Coins.Name, balance);
            p.SetInt(ProgressKeys.Lives.Name, 2);
        });
        // Set before the kill count, because reaching the count is what starts the ending; both
        // figures are then in place when it is handled.
        w.Controller.headshots = heads;

        w.Controller.criminalsKilled = kills;
        // Stopping at 1.9 s and again at 2.1 s brackets the two-second delay without depending on
        // the exact frame where it ends.
        w.Seconds(1.9f);
        Assert.False(w.EndPanelShown);
        w.Seconds(0.2f);

        Assert.True(w.EndPanelShown);
        Assert.Equal("ACCOMPLISHED", w.Controller.MissionText!.Text);
        Assert.Equal("TARGET ELIMINATED", w.Controller.MissionDetailsText!.Text);
        Assert.Equal([kill, head, total, coins, lives], w.EndFigures());
        Assert.Equal(int.Parse(coins), w.Prefs.GetInt(ProgressKeys.Coins.Name, -1));
        Assert.Equal(5, w.Prefs.GetInt(ProgressKeys.Lives.Name, -1));
        Assert.Equal("ACCOMPLISHED / TARGET ELIMINATED", MissionOutcome.Of(w.Runtime).Summary);
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    public void Success_unlocks_the_next_mission_up_to_ten(int before, int after)
    {
        // A negative case value leaves the key unset, so the first row plays a mission on a fresh
        // installation.
        var w = new MissionWorld(prefs: p => { if (before >= 0) p.SetInt(ProgressKeys.LevelCleared.Name, before); });
        w.Controller.criminalsKilled = 1;
        w.Seconds(2.1f);
        Assert.Equal(after, w.Prefs.GetInt(ProgressKeys.LevelCleared.Name, -1));
        // The unset balance counts as 100, plus 500 for the single kill.
        Assert.Equal("600", w.Controller.coinsTotalText!.Text); // the reward is paid again at the cap
    }

    [Theory]
    [InlineData(BusMessages.OnGameOver, "TARGET LOST", false)]
    [InlineData(BusMessages.OnDiePlayer, "TARGET LOST", true)]
    [InlineData(BusMessages.YouKilled, "You Are Killed", false)]
    [InlineData(BusMessages.Escaped, "TARGET ESCAPED", false)]
    [InlineData(BusMessages.CivilianKilled, "You Killed Inocent", false)]
    public void Each_failure_shows_its_line_two_seconds_later_and_writes_nothing(string message, string detail, bool blood)
    {
        // Uses values unlike the defaults, so both a write and a fallback to defaults would show
        // up in the checks.
        var w = new MissionWorld(prefs: p => { p.SetInt(ProgressKeys.Coins.Name, 730); p.SetInt(ProgressKeys.Lives.Name, 3); p.SetInt(ProgressKeys.LevelCleared.Name, 4); });
        var saved = w.SavedInts();

        w.Post(message);
        // Checked before time moves on: the blood panel appears with the message itself, not with
        // the end screen, and only for OnDiePlayer.
        Assert.Equal(blood, w.Canvas.BloodPanel.ActiveSelf);
        w.Seconds(1.9f);
        Assert.False(w.EndPanelShown);
        w.Seconds(0.2f);

        Assert.True(w.EndPanelShown);
        Assert.Equal("FAILED", w.Controller.MissionText!.Text);
        Assert.Equal(detail, w.Controller.MissionDetailsText!.Text);
        // The three earnings figures are zero, while the last two repeat the saved balance and
        // lives.
        Assert.Equal(["0", "0", "0", "730", "3"], w.EndFigures());
        Assert.Equal(saved, w.SavedInts());
        Assert.Equal("FAILED / " + detail, MissionOutcome.Of(w.Runtime).Summary);
    }

    [Fact]
    public void A_failure_on_a_fresh_installation_shows_the_mission_defaults()
    {
        var w = new MissionWorld();
        w.Post(BusMessages.Escaped);
        w.Seconds(2.1f);
        Assert.Equal(["0", "0", "0", "100", "5"], w.EndFigures());
        // The defaults of 100 coins and 5 lives are only displayed; nothing is stored for them.
        Assert.Empty(w.SavedInts());
    }

    [Fact]
    public void The_first_end_screen_wins_over_a_later_player_kill()
    {
        var w = new MissionWorld(prefs: p => p.SetInt(ProgressKeys.Coins.Name, 100));
        w.Controller.criminalsKilled = 1;
        w.Seconds(1f);
        // The success is due at 2 s and these failures at 3 s, so they find the panel already
        // taken. The blood panel does not wait for that contest and shows at once.
        w.Post(BusMessages.OnDiePlayer);
        w.Post(BusMessages.YouKilled);
        Assert.True(w.Canvas.BloodPanel.ActiveSelf);
        w.Seconds(3f);

        Assert.Equal("ACCOMPLISHED", w.Controller.MissionText!.Text);
        Assert.Equal(600, w.Prefs.GetInt(ProgressKeys.Coins.Name, -1));
    }

    [Fact]
    public void A_civilian_killed_before_the_last_target_fails_the_mission_without_pay()
    {
        var w = new MissionWorld(prefs: p => p.SetInt(ProgressKeys.Coins.Name, 100));
        w.Post(BusMessages.CivilianKilled);
        w.Seconds(1f);
        // The failure is due at 2 s and this kill could end the mission no earlier than 3 s. Pay
        // and unlocking must therefore wait for the end screen instead of happening at the kill.
        w.Controller.criminalsKilled = 1;
        w.Seconds(3f);

        Assert.Equal("You Killed Inocent", w.Controller.MissionDetailsText!.Text);
        Assert.Equal(100, w.Prefs.GetInt(ProgressKeys.Coins.Name, -1));
        Assert.Equal(-1, w.Prefs.GetInt(ProgressKeys.LevelCleared.Name, -1));
    }

    /// <summary>
    /// The count can jump past the target within one frame, so completion must not require an exact
    /// match. The extra kills are paid as well: four kills with a target of two earn 2000.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    public void Targets_dying_in_the_same_frame_still_complete_the_mission(int toKill, int killed)
    {
        var w = new MissionWorld(criminalsToKill: toKill, prefs: p => p.SetInt(ProgressKeys.Coins.Name, 0));
        w.Controller.criminalsKilled = killed;
        w.Seconds(2.1f);
        Assert.Equal("ACCOMPLISHED", w.Controller.MissionText!.Text);
        Assert.Equal(killed * 500, w.Prefs.GetInt(ProgressKeys.Coins.Name, -1));
    }

    /// <summary>Walks its object along X at a fixed speed, turning round at the ends of its stretch.</summary>
    private sealed class Pacer : ScriptComponent
    {
        public float Speed = 6f, From = -4f, To = 4f;

        public override void OnPhysicsStep()
        {
            var p = Transform.Position;
            p.X += Speed * Clock.PhysicsStep;
            // The position may overshoot an end by one step; with the speed reversed, the next
            // step leads back inside, so the object does not keep flipping at the edge.
            if (p.X > To || p.X < From) Speed = -Speed;
            Transform.Position = p;
        }
    }

    private sealed class EscapeCounter : ScriptComponent
    {
        public int Count;

        /// <summary>
        /// The bus calls handlers by name, so this method's name must equal the text of
        /// BusMessages.Escaped.
        /// </summary>
        public void escaped() => Count++;
    }

    [Fact]
    public void An_exit_volume_crossed_twice_by_a_target_fails_once_and_lets_others_pass()
    {
        var w = new MissionWorld(prefs: p => p.SetInt(ProgressKeys.Coins.Name, 100));
        var exit = w.Scene.CreateObject("Exit", new System.Numerics.Vector3(0, 1, 0), System.Numerics.Quaternion.Identity);
        exit.Layer = 2;
        // The volume is 1 wide and a walker 0.5, so they overlap while the walker's X lies within
        // 0.75 of zero.
        exit.AddComponent(new BoxCollider { IsTrigger = true, Size = new System.Numerics.Vector3(1, 2, 4) });
        exit.AddComponent<GameOverEscapedCollider>();
        // Walkers differ only in tag and lane. Both lanes, Z -1 and 1, lie inside the 4-deep
        // volume, so only the tag decides whether a crossing counts as an escape.
        SceneObject Walker(string tag, float z)
        {
            var o = w.Scene.CreateObject(tag, new System.Numerics.Vector3(-4, 1, z), System.Numerics.Quaternion.Identity);
            o.Tag = tag;
            o.AddComponent(new BoxCollider { Size = new System.Numerics.Vector3(0.5f, 1.8f, 0.5f) });
            o.AddComponent<Pacer>();
            return o;
        }
        var escapes = w.Scene.CreateObject("Counter").AddComponent<EscapeCounter>();
        Longshot.Game.Messaging.NotificationCenter.DefaultCenter.AddObserver(escapes, BusMessages.Escaped);
        var civilian = Walker("people", -1f);

        w.Seconds(4f); // the civilian crosses the volume again and again
        Assert.Equal(0, escapes.Count);
        Assert.False(w.EndPanelShown);

        w.Scene.Destroy(civilian);
        var runner = Walker("enemy", 1f);
        w.Seconds(1f); // in, then out and back in 1.3 s later
        // Starting at X -4 with speed 6, the runner touches the volume after about 0.54 s. It
        // turns at 4 and is back at about 1.88 s, inside the next 1.6 s wait.
        Assert.Equal(1, escapes.Count);
        w.Seconds(1.6f);
        Assert.Equal(2, escapes.Count);
        Assert.Equal("TARGET ESCAPED", w.Controller.MissionDetailsText!.Text);
        // A marker: another end screen would overwrite it with its own line. The wait below runs
        // past the moment when the second escape falls due.
        w.Controller.MissionDetailsText.Text = "seen";
        w.Seconds(3f);
        Assert.Equal("seen", w.Controller.MissionDetailsText.Text); // the second screen found the panel taken
        Assert.Equal(0, w.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void Pausing_holds_a_pending_end_screen_until_play()
    {
        var w = new MissionWorld();
        w.Post(BusMessages.Escaped);
        w.Seconds(1f);
        w.Controller.pauseGame();
        Assert.Equal(0f, w.Runtime.Clock.TimeScale);
        // The frames still run, but at time scale 0 the pending delay stands still at one second,
        // so 0.9 s and then 0.2 s after play bring it to 1.9 s and 2.1 s.
        w.Seconds(5f);
        Assert.False(w.EndPanelShown);

        w.Controller.play();
        Assert.False(w.Canvas.PausePanel.ActiveSelf);
        w.Seconds(0.9f);
        Assert.False(w.EndPanelShown);
        w.Seconds(0.2f);
        Assert.True(w.EndPanelShown);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(10)]
    public void The_pause_panel_repeats_the_briefing_of_the_mission_being_played(int stage)
    {
        // Eleven distinct textures, so the identity check at the end proves the right index was
        // used.
        var pictures = Enumerable.Range(0, 11).Select(i => new Texture("briefing" + i, 2, 2)).ToArray<Texture?>();
        var w = new MissionWorld(pictures: pictures, prefs: p => { if (stage >= 0) p.SetInt(ProgressKeys.CurrentStage.Name, stage); });
        // With no stage stored, the controller falls back to mission 0.
        int n = Math.Max(stage, 0);

        w.Controller.pauseGame();

        var gc = w.Controller;
        Assert.True(w.Canvas.PausePanel.ActiveSelf);
        Assert.Equal([LabelText.Title[n], LabelText.Title2[n], LabelText.SubTitle[n], LabelText.Description[n]],
            new[] { gc.PauseTitle1!.Text, gc.PauseTitle2!.Text, gc.PauseSubtitle!.Text, gc.PauseDetail!.Text });
        Assert.Equal(("100", "5"), (gc.PauseCoins!.Text, gc.PauseLives!.Text));
        Assert.Same(pictures[n], gc.titleImage!.Sprite);
    }

    [Fact]
    public void The_pause_button_and_resume_button_drive_the_pause()
    {
        var w = new MissionWorld();
        w.Canvas.PauseButton.Click();
        Assert.True(w.Canvas.PausePanel.ActiveSelf);
        Assert.Equal(0f, w.Runtime.Clock.TimeScale);

        w.Click(w.Canvas.PausePanel, "Resume");
        Assert.False(w.Canvas.PausePanel.ActiveSelf);
        Assert.Equal(1f, w.Runtime.Clock.TimeScale);

        // Paused again because Quit sits on the pause panel.
        w.Canvas.PauseButton.Click();
        w.Click(w.Canvas.PausePanel, "Quit"); // leaving a paused mission puts time back
        // Calling quit() directly leaves the scale at 0, as a later test shows, so a click on the
        // button involves more than that method.
        Assert.Equal((1, 1f), (w.Runtime.PendingSceneLoad, w.Runtime.Clock.TimeScale));
    }

    /// <summary>
    /// Only an unset value and 1 mean on; another number such as 2 is treated as off.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_ambience_starts_only_when_sound_is_on(int sound, bool playing)
    {
        var clip = new AudioClip("ambience", new float[4410]);
        var w = new MissionWorld(ambience: clip, prefs: p => { if (sound >= 0) p.SetInt(ProgressKeys.Sound.Name, sound); });
        Assert.Equal(playing, w.Ambience.IsPlaying);
    }

    [Fact]
    public void The_pause_control_pauses_and_resumes()
    {
        var w = new MissionWorld();
        w.Runtime.Input.TapButton(ControlNames.PauseButton);
        // The tap is only queued as input, so one frame must run before the controller reacts, and
        // that also works while time is stopped.
        w.Frame();
        Assert.True(w.Canvas.PausePanel.ActiveSelf);
        Assert.Equal(0f, w.Runtime.Clock.TimeScale);

        w.Runtime.Input.TapButton(ControlNames.PauseButton);
        w.Frame();
        Assert.False(w.Canvas.PausePanel.ActiveSelf);
        Assert.Equal(1f, w.Runtime.Clock.TimeScale);
    }

    [Theory]
    [InlineData(nameof(GameController.restartGame), 1f)]
    [InlineData(nameof(GameController.quit), 0f)]
    [InlineData(nameof(GameController.next), 0f)]
    public void Every_way_out_loads_the_menu_and_only_restart_resets_time(string method, float timeScaleAfter)
    {
        var w = new MissionWorld();
        w.Controller.pauseGame();
        // GetMethod finds public methods only, and the null argument list requires them to take no
        // parameters. Using nameof in the rows makes a rename fail at compile time.
        typeof(GameController).GetMethod(method)!.Invoke(w.Controller, null);
        Assert.Equal(1, w.Runtime.PendingSceneLoad);
        Assert.Equal(timeScaleAfter, w.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Pauses_and_end_screens_ask_for_an_ad_once_each()
    {
        // The fake reports an ad as ready, so a request turns into a counted show.
        var c = new Ads.FakeNetworkC { Ready = true };
        var w = new MissionWorld(services: s => s.AdNetworkC = c);
        w.Controller.pauseGame();
        w.Controller.play();
        w.Post(BusMessages.Escaped);
        // Both failures fall due together, but only the first opens the end panel and asks for an
        // ad. With the one from the pause that makes two; play adds none.
        w.Post(BusMessages.OnGameOver);
        w.Seconds(2.1f);
        Assert.Equal(2, c.Shows);
    }
}
