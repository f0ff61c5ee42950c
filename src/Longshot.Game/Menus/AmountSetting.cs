using System.Globalization;
using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Menus;

/// <summary>The settings a slider sets.</summary>
public enum Amount
{
    MouseSensitivity,
    ZoomedSensitivity,
    PadDeadZone,
    InterfaceScale,
}

/// <summary>
/// One slider row of the settings: the slider, its − and + buttons (<see cref="stepDown"/>, <see cref="stepUp"/>) and
/// the value beside it. What the store holds is shown clamped; every change is written at once.
/// </summary>
public sealed class AmountSetting : ScriptComponent
{
    public Amount amount;
    public Slider? slider;
    public Label? valueText;

    private bool refreshing;

    // Listening only while shown: a tab that is not up has no slider to move.
    public override void OnEnabled()
    {
        if (slider is not null) slider.ValueChanged += OnSliderMoved;
        Refresh();
    }

    public override void OnFrame() => Refresh();

    public override void OnDisabled()
    {
        if (slider is not null) slider.ValueChanged -= OnSliderMoved;
    }

    public void stepUp() => Set(Get() + Step);
    public void stepDown() => Set(Get() - Step);

    public (float Min, float Max) Range => amount switch
    {
        Amount.MouseSensitivity or Amount.ZoomedSensitivity => (DesktopSettings.MinSensitivity, DesktopSettings.MaxSensitivity),
        Amount.PadDeadZone => (DesktopSettings.MinDeadZone, DesktopSettings.MaxDeadZone),
        _ => (DesktopSettings.MinInterfaceScale, DesktopSettings.MaxInterfaceScale),
    };

    public float Step => amount switch
    {
        Amount.PadDeadZone => DesktopSettings.DeadZoneStep,
        Amount.InterfaceScale => DesktopSettings.InterfaceScaleStep,
        _ => DesktopSettings.SensitivityStep,
    };

    public float Get() => amount switch
    {
        Amount.MouseSensitivity => DesktopSettings.GetSensitivity(Preferences),
        Amount.ZoomedSensitivity => DesktopSettings.GetZoomedSensitivity(Preferences),
        Amount.PadDeadZone => DesktopSettings.GetDeadZone(Preferences),
        _ => DesktopSettings.GetInterfaceScale(Preferences),
    };

    public void Set(float value)
    {
        switch (amount)
        {
            case Amount.MouseSensitivity: DesktopSettings.SetSensitivity(Preferences, value); break;
            case Amount.ZoomedSensitivity: DesktopSettings.SetZoomedSensitivity(Preferences, value); break;
            case Amount.PadDeadZone: DesktopSettings.SetDeadZone(Preferences, value); break;
            default: DesktopSettings.SetInterfaceScale(Preferences, value); break;
        }
        Refresh();
    }

    public static string Format(Amount amount, float value) => amount switch
    {
        Amount.PadDeadZone or Amount.InterfaceScale => MathF.Round(value * 100f).ToString("0", CultureInfo.InvariantCulture) + " %",
        _ => value.ToString("0.0", CultureInfo.InvariantCulture),
    };

    public void Refresh()
    {
        float v = Get();
        var (min, max) = Range;
        refreshing = true;
        if (slider is not null) slider.Value = (v - min) / (max - min);
        refreshing = false;
        if (valueText is not null) valueText.Text = Format(amount, v);
    }

    private void OnSliderMoved(float t)
    {
        if (refreshing) return;
        var (min, max) = Range;
        // The slider moves in whole steps, so its values are the ones the buttons give.
        float raw = min + Math.Clamp(float.IsFinite(t) ? t : 0f, 0f, 1f) * (max - min);
        Set(min + MathF.Round((raw - min) / Step) * Step);
    }
}
