using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;

namespace Longshot.Game.Sniper;

/// <summary>
/// A simpler mapping for scenes that draw their own touch areas: drag to aim, a move area, a fire area and a zoom
/// toggle area. It leaves the rifle's zoom value at its default and does not handle breath.
/// </summary>
public sealed class FPSInputControllerMobile : ScriptComponent
{
    public GunHanddle? gunHanddle;
    public FPSController? FPSmotor;
    public TouchScreenVal touchMove = new();
    public TouchScreenVal touchAim = new();
    public TouchScreenVal touchShoot = new();
    public TouchScreenVal touchZoom = new();
    public TouchScreenVal touchJump = new();
    public Texture? ImgButton;
    public float TouchSensMult = 0.05f;

    public override void OnCreate()
    {
        FPSmotor = GetComponent<FPSController>();
        gunHanddle = GetComponent<GunHanddle>();
    }

    public override void OnStart() => Clock.TargetFrameRate = 60;

    public override void OnFrame()
    {
        touchAim.Update(Runtime);
        touchMove.Update(Runtime);
        touchShoot.Update(Runtime);
        touchZoom.Update(Runtime);

        if (FPSmotor is not null)
        {
            var d = touchAim.OnDragDirection(true);
            FPSmotor.mouseDirection = new Vector2(d.X, -d.Y) * TouchSensMult;
            var m = touchMove.OnTouchDirection(false);
            FPSmotor.Move(new Vector3(m.X, 0f, m.Y));
            FPSmotor.Jump(Input.GetButton(ControlNames.JumpButton));
        }
        if (gunHanddle is null) return;
        if (touchShoot.TouchBegan) gunHanddle.Shoot();
        if (touchZoom.TouchEnded) gunHanddle.ZoomToggle();
    }

    public override void OnInterface(InterfacePass pass)
    {
        touchMove.Draw(pass);
        touchAim.Draw(pass);
        touchShoot.Draw(pass);
        touchZoom.Draw(pass);
    }
}
