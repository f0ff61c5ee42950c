/*
 * Holds the player's rifles and keeps the chosen one active. OnStart collects them, gives them the
 * view camera and passes the stored choice to SwitchGun, which sets GunIndex and CurrentGun
 * together. The rifle commands then go through Current, so they reach only the rifle last switched
 * to.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Sniper;

/// <summary>
/// The rifle switcher on the player: activates the saved rifle, switches between rifles and forwards every rifle
/// command of the controls to the active one.
/// </summary>
public sealed class GunHanddle : ScriptComponent
{
    public Camera? FPScamera;
    public Gun[] Guns = Array.Empty<Gun>();
    public int GunIndex;
    public Gun? CurrentGun;

    public override void OnStart()
    {
        if (Guns is null || Guns.Length == 0)
            Guns = SceneObject.GetComponentsInChildren<Gun>().ToArray();
        foreach (var gun in Guns)
        {
            if (gun is null) continue;
            if (FPScamera is not null) gun.NormalCamera = FPScamera;
            if (FPScamera is not null) gun.fovTemp = FPScamera.FieldOfView;
        }
        // A stored rifle that does not exist plays the first one, as the rifle shop shows it.
        int stored = ProgressKeys.Gun.Read(Preferences, Reader.RifleSwitcher);
        // The cast turns a negative index into a huge one, so one comparison rejects both ends:
        // with three rifles, -1 and 3 become 0, while 2 stays 2.
        GunIndex = (uint)stored < (uint)Guns.Length ? stored : 0;
        if (GunIndex != stored) Log.Warn($"GunHanddle: the saved rifle {stored} does not exist; playing rifle {GunIndex}");
        SwitchGun(GunIndex);
    }

    public void SwitchGun(int index)
    {
        // Without an active view camera the call changes nothing, and the rifle in hand stays.
        if (FPScamera is null || !FPScamera.IsActiveAndEnabled) return;
        foreach (var gun in Guns) if (!Component.IsGone(gun)) gun.SetActive(false);
        if (Guns.Length == 0 || index < 0 || index >= Guns.Length || Component.IsGone(Guns[index])) return;
        GunIndex = index;
        CurrentGun = Guns[index];
        CurrentGun.SetActive(true);
    }

    public void SwitchGun()
    {
        // Wraps at the end: three rifles go 0, 1, 2, 0. An empty list gives 0, which SwitchGun
        // turns away.
        int next = GunIndex + 1;
        if (next >= Guns.Length) next = 0;
        SwitchGun(next);
    }

    public void Shoot() => Current?.Shoot();
    public void Reload() => Current?.Reload();
    public void Zoom() => Current?.Zoom();
    public void ZoomToggle() => Current?.ZoomToggle();
    public void ZoomAdjust(int delta) => Current?.ZoomDelta(delta);

    public void ZoomWithValue(float ZoomValue)
    {
        var gun = Current;
        if (gun is not null && float.IsFinite(ZoomValue)) gun.ZoomValue = ZoomValue;
    }

    public void OffsetAdjust(Vector2 delta) => Current?.OffsetAdjust(delta);

    public void HoldBreath(int noiseMult) => Current?.FPSmotor?.Holdbreath(noiseMult);

    /// <summary>
    /// Turns a destroyed rifle into null, so the commands above do nothing instead of reaching it.
    /// </summary>
    private Gun? Current => Component.IsGone(CurrentGun) ? null : CurrentGun;
}
