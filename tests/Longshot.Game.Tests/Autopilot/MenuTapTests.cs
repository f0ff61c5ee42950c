/*
 * Lets the autopilot loose on small hand-built menus and counts which buttons it manages to press.
 * Each button is bound by method name to a Counter on the canvas, so a tap has to travel through
 * the pointer and the canvas to raise a count. The tests advance the runtime in steps of 1/60 s
 * and compare the counts at the end.
 */
using System.Drawing;
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;

namespace Longshot.Game.Tests.Autopilot;

public class MenuTapTests
{
    /// <summary>
    /// Receives the button taps. Only later changes the scene; Play and startMission just count, so
    /// the test opens the panel itself and no mission ever loads.
    /// </summary>
    private sealed class Counter : ScriptComponent
    {
        public int Plays, Starts, Laters;
        public SceneObject? Dialog;
        public void Play() => Plays++;
        public void startMission() => Starts++;
        public void later()
        {
            Laters++;
            // Dialog is null in the cases without a rating prompt.
            Dialog?.SetActive(false);
        }
    }

    /// <summary>
    /// A menu with Play, and Start on a panel that Play opens. Between frames a host writes its own idle pointer
    /// (mouse at a corner, button up), as the desktop host does; the bot must still land its taps.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Taps_play_then_start_through_the_canvas(bool hostWritesPointer, bool ratingPrompt)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        Counter counter = null!;
        SceneObject panel = null!;
        rt.LoadScene(SceneNumbers.Menu, "menu", s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            counter = canvas.AddComponent<Counter>();
            var play = s.CreateObject("PlayButton", canvas.Transform).AddComponent(new Button { Rect = new RectangleF(100, 300, 200, 80), Caption = "PLAY" });
            play.Bind(counter, nameof(Counter.Play));
            panel = s.CreateObject("MissionPanel", canvas.Transform);
            var start = s.CreateObject("StartButton", panel.Transform).AddComponent(new Button { Rect = new RectangleF(700, 500, 300, 80), Caption = "START MISSION" });
            start.Bind(counter, nameof(Counter.startMission));
            // Hidden at first, so Start cannot be reached before Play has been tapped.
            panel.SetActive(false);
            if (!ratingPrompt) return;
            // A modal card over the whole menu: Play cannot be reached until it is put off.
            var dialog = s.CreateObject("RatingPrompt");
            // The high sort order and the full-screen image make this card take the taps meant for
            // the menu beneath, until LATER hides it.
            dialog.AddComponent<Canvas>().SortOrder = 50;
            dialog.AddComponent(new Image { FullScreen = true });
            var later = s.CreateObject("LaterButton", dialog.Transform).AddComponent(new Button { Rect = new RectangleF(500, 200, 170, 64), Caption = "LATER" });
            later.Bind(counter, nameof(Counter.later));
            counter.Dialog = dialog;
        });
        var bot = Game.Autopilot.Autopilot.Attach(rt);
        // Allows 3 s of game time and stops at the first Start, before the bot could tap it again.
        for (int i = 0; i < 180 && counter.Starts == 0; i++)
        {
            if (hostWritesPointer)
            {
                // Written before each frame, so whatever pointer state the bot left from the frame
                // before is overwritten.
                rt.Input.PointerPosition = new Vector2(5, 5);
                rt.Input.SetPointer(false);
            }
            rt.Frame(1f / 60f);
            // Opens the panel in place of the Play handler; repeating it on later frames changes
            // nothing.
            if (counter.Plays > 0) panel.SetActive(true);
        }
        bot.Detach();
        Assert.Equal(1, counter.Plays);
        Assert.Equal(1, counter.Starts);
        // LATER must be tapped once when the prompt is there; without it the button does not
        // exist.
        Assert.Equal(ratingPrompt ? 1 : 0, counter.Laters);
    }

    [Fact]
    public void Gives_up_on_a_start_that_loads_nothing()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        Counter counter = null!;
        rt.LoadScene(SceneNumbers.Menu, "menu", s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            counter = canvas.AddComponent<Counter>();
            var start = s.CreateObject("StartButton", canvas.Transform).AddComponent(new Button { Rect = new RectangleF(700, 500, 300, 80), Caption = "START MISSION" });
            // The handler only counts, so from the bot's side each tap on Start leads nowhere.
            start.Bind(counter, nameof(Counter.startMission));
        });
        Game.Autopilot.Autopilot.Attach(rt);
        // 1800 frames are 30 s of game time. The exact match below shows both that the bot keeps
        // trying up to its limit and that it then stops.
        for (int i = 0; i < 60 * 30; i++) rt.Frame(1f / 60f);
        Assert.Equal(Game.Autopilot.MenuPilot.MaxStartTaps, counter.Starts);
    }
}
