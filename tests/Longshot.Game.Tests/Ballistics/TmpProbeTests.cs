/*
 * Runs the range scene for thirty frames, drags the gun touchpad by -0.05 a frame for thirty more,
 * and gathers the resulting rotation, camera direction and mouse direction in one string.
 */
namespace Longshot.Game.Tests.Ballistics;
public sealed class TmpProbeTests
{
    [Fact]
    public void Probe()
    {
        var w = new Longshot.Game.Tests.Sniper.SniperWorld(Longshot.Game.Content.Range.RangeScene.Build);
        w.Frames(30);
        var body = w.Get<Longshot.Game.Sniper.FPSController>();
        var s = "";
        for (int i = 0; i < 30; i++) { w.Runtime.Touch.AddPadInput("TouchpadGun", 0f, -0.05f); w.Frames(1); }
        s += $"rotY {body.rotationY} tmp {body.rotationYtemp} camfwdY {body.FPSCamera!.Transform.Forward.Y} md {body.mouseDirection}";
        Assert.Equal("x", s);
    }
}
