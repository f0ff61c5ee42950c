using Longshot.Engine;
using Longshot.Game.Ballistics;

namespace Longshot.Game.Sniper;

/// <summary>
/// Keeps the sniper's readouts up to date: the rifle in hand and its rounds, the magnification, the zeroing, the
/// wind as the player looks and the breath left (a bar that follows the breath gauge). Any label or picture may be
/// left out; texts are rebuilt only when what they show has changed.
/// </summary>
public sealed class SniperHud : ScriptComponent
{
    public GunHanddle? gunHanddle;
    public Camera? view;
    public Image? breathGauge;

    public Label? rifleName;
    public Label? rounds;
    public Label? zoom;
    public Label? zeroing;
    public Label? wind;
    public Image? windArrow;
    public Image? breathBar;

    /// <summary>The scope's own readout, inside the eyepiece.</summary>
    public Label? scopeZoom;
    public Label? scopeZeroing;

    /// <summary>Arrows for each of <see cref="HudReadings.WindDirections"/> directions, and the calm picture.</summary>
    public Texture?[] windArrows = Array.Empty<Texture?>();
    public Texture? calmArrow;

    /// <summary>The field of view the magnification is counted from.</summary>
    public float unzoomedFov = 40f;

    /// <summary>Per rifle (switcher index): metres of zero per elevation click, 0 for a rifle whose bullet flies flat.</summary>
    public float[] zeroMetresPerClick = Array.Empty<float>();

    private Gun? shownGun;
    private int shownReady = int.MinValue, shownReserve = int.MinValue, shownTenths = int.MinValue;
    private int shownUp = int.MinValue, shownSide = int.MinValue, shownWindTenths = int.MinValue, shownDirection = int.MinValue;

    public override void OnFrame()
    {
        var gun = gunHanddle is null || Component.IsGone(gunHanddle.CurrentGun) ? null : gunHanddle.CurrentGun;
        ShowRifle(gun);
        ShowZoom();
        ShowZeroing(gun);
        ShowWind();
        if (breathBar is not null && breathGauge is not null && !Component.IsGone(breathGauge)) breathBar.FillAmount = breathGauge.FillAmount;
    }

    private void ShowRifle(Gun? gun)
    {
        int ready = gun is null ? 0 : HudReadings.RoundsReady(gun);
        int reserve = gun is null || gun.InfinityAmmo ? -1 : gun.AmmoPack;
        if (gun == shownGun && ready == shownReady && reserve == shownReserve) return;
        if (gun != shownGun) SetText(rifleName, gun is null ? "" : gun.DisplayName.ToUpperInvariant());
        shownGun = gun;
        shownReady = ready;
        shownReserve = reserve;
        SetText(rounds, gun is null ? "" : HudReadings.Rounds(ready, reserve));
    }

    private void ShowZoom()
    {
        if (view is null || Component.IsGone(view)) return;
        float power = HudReadings.Magnification(view.FieldOfView, unzoomedFov);
        int tenths = (int)MathF.Round(power * 10f);
        if (tenths == shownTenths) return;
        shownTenths = tenths;
        var text = HudReadings.MagnificationText(tenths / 10f);
        SetText(zoom, text);
        SetText(scopeZoom, text);
    }

    private void ShowZeroing(Gun? gun)
    {
        if (gun is null) return;
        int up = (int)MathF.Round(gun.Offset.Y), side = (int)MathF.Round(gun.Offset.X);
        if (up == shownUp && side == shownSide && gun == shownGunForZero) return;
        shownUp = up;
        shownSide = side;
        shownGunForZero = gun;
        int index = gunHanddle!.GunIndex;
        float perClick = (uint)index < (uint)zeroMetresPerClick.Length ? zeroMetresPerClick[index] : 0f;
        var text = HudReadings.Zeroing(gun.Offset, perClick);
        SetText(zeroing, text);
        SetText(scopeZeroing, text);
    }

    private Gun? shownGunForZero;

    private void ShowWind()
    {
        var environment = Qv_SniperKit.Environment;
        var w = Component.IsGone(environment) ? System.Numerics.Vector3.Zero : environment!.WindSpeed;
        var forward = view is null || Component.IsGone(view) ? System.Numerics.Vector3.UnitZ : view.Transform.Forward;
        int tenths = (int)MathF.Round(WindReading.Shown(w, forward) * 10f);
        if (tenths != shownWindTenths)
        {
            shownWindTenths = tenths;
            SetText(wind, WindReading.Text(tenths / 10f));
        }
        // The arrow shows the whole wind as the player looks, the text the part across his line of sight.
        int direction = HudReadings.WindStrength(w) < HudReadings.CalmWind ? -1 : HudReadings.WindDirection(w, forward);
        if (direction == shownDirection || windArrow is null) return;
        shownDirection = direction;
        windArrow.Sprite = direction < 0 || (uint)direction >= (uint)windArrows.Length ? calmArrow : windArrows[direction];
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null && !Component.IsGone(label)) label.Text = text;
    }
}
