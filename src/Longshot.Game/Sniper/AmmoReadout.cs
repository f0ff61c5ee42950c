using Longshot.Engine;
using Longshot.Game.Ballistics;

namespace Longshot.Game.Sniper;

/// <summary>
/// Shows the active rifle's rounds, reserve and name, and the scene's wind as it blows across the view (which way it
/// carries the bullet and which way to hold off), on a small label.
/// </summary>
public sealed class AmmoReadout : ScriptComponent
{
    public GunHanddle? gunHanddle;
    public Label? label;

    private Gun? shownGun;
    private int shownRounds = int.MinValue, shownReserve = int.MinValue;
    private float shownWind = float.NaN;

    public override void OnFrame()
    {
        if (label is null || Component.IsGone(label)) return;
        var gun = gunHanddle is null || Component.IsGone(gunHanddle.CurrentGun) ? null : gunHanddle.CurrentGun;
        int rounds = gun is null ? 0 : gun.Clip + gun.AmmoIn;
        int reserve = gun is null ? 0 : gun.InfinityAmmo ? -1 : gun.AmmoPack;
        var environment = Qv_SniperKit.Environment;
        var camera = gunHanddle?.FPScamera;
        float wind = Component.IsGone(environment) || Component.IsGone(camera) ? 0f : WindReading.Shown(environment!.WindSpeed, camera!.Transform.Forward);
        // Only rebuild the text when something shown has changed.
        if (gun == shownGun && rounds == shownRounds && reserve == shownReserve && wind.Equals(shownWind)) return;
        shownGun = gun;
        shownRounds = rounds;
        shownReserve = reserve;
        shownWind = wind;
        if (gun is null)
        {
            label.Text = "";
            return;
        }
        string pack = reserve < 0 ? "--" : reserve.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.Text = $"{rounds} / {pack}   {gun.DisplayName}\n{WindReading.Text(wind)}";
    }
}
