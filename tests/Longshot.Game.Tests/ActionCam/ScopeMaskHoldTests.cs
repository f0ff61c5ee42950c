using Longshot.Engine;
using Longshot.Game.ActionCam;
using Longshot.Game.Contract;
using Longshot.Game.Tests.Scenarios;

namespace Longshot.Game.Tests.ActionCam;

/// <summary>
/// The scope mask during a real bullet camera, with the player's input mapping showing it from the zoom every frame:
/// it is off for the whole of the bullet camera without being switched back on in between, and on again from the
/// frame the player's view returns while the rifle is still zoomed.
/// </summary>
public class ScopeMaskHoldTests
{
    private sealed class Switches : ScriptComponent
    {
        public int On, Off;
        public override void OnEnabled() => On++;
        public override void OnDisabled() => Off++;
    }

    [Fact]
    public void The_mask_stays_off_through_the_bullet_camera_and_returns_with_the_view()
    {
        var run = new MissionRun(autopilot: true).Mission(1);
        var cam = run.Scene.FindComponent<Qv_ActionCamera>()!;
        var mask = run.Scene.FindByName(ObjectNames.ScopeImage, activeOnly: false)!;
        var zoom = run.Scene.FindComponent<Slider>()!;
        var switches = mask.AddComponent<Switches>();

        Assert.True(double.IsFinite(run.RunUntil(() => cam.cameraTemp, 60)), "the bot's shot starts a bullet camera");
        int onAtStart = switches.On;
        int actionFrames = 0;
        while (cam.cameraTemp && actionFrames < 60 * 60)
        {
            Assert.False(mask.ActiveSelf);
            run.Frames(1);
            actionFrames++;
        }
        Assert.True(actionFrames > 10);
        Assert.False(cam.cameraTemp);
        // Never switched on while the bullet camera had the view: at most once, in the frame it gave the view back.
        Assert.Equal(onAtStart + (mask.ActiveSelf ? 1 : 0), switches.On);
        Assert.Equal(zoom.Value != 0f, mask.ActiveSelf); // back with the view, as the zoom has it, in that same frame
    }
}
