using System.Drawing;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Autopilot;

public class MenuTapTests
{
    private sealed class Counter : ScriptComponent
    {
        public int Plays, Starts;
        public void Play() => Plays++;
        public void startMission() => Starts++;
    }

    /// <summary>
    /// A menu with Play, and Start on a panel that Play opens. Between frames a host writes its own idle pointer
    /// (mouse at a corner, button up), as the desktop host does; the bot must still land its taps.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Taps_play_then_start_through_the_canvas(bool hostWritesPointer)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        Counter counter = null!;
        SceneObject panel = null!;
        rt.LoadScene(GameBootstrap.MenuScene, "menu", s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            counter = canvas.AddComponent<Counter>();
            var play = s.CreateObject("PlayButton", canvas.Transform).AddComponent(new Button { Rect = new RectangleF(100, 300, 200, 80), Caption = "PLAY" });
            play.Bind(counter, nameof(Counter.Play));
            panel = s.CreateObject("MissionPanel", canvas.Transform);
            var start = s.CreateObject("StartButton", panel.Transform).AddComponent(new Button { Rect = new RectangleF(700, 500, 300, 80), Caption = "START MISSION" });
            start.Bind(counter, nameof(Counter.startMission));
            panel.SetActive(false);
        });
        var bot = Game.Autopilot.Autopilot.Attach(rt);
        for (int i = 0; i < 180 && counter.Starts == 0; i++)
        {
            if (hostWritesPointer)
            {
                rt.Input.PointerPosition = new Vector2(5, 5);
                rt.Input.SetPointer(false);
            }
            rt.Frame(1f / 60f);
            if (counter.Plays > 0) panel.SetActive(true);
        }
        bot.Detach();
        Assert.Equal(1, counter.Plays);
        Assert.Equal(1, counter.Starts);
    }
}
