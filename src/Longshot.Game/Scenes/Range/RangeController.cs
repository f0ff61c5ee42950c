using System.Globalization;
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;
using Longshot.Game.Menus;
using Longshot.Game.Mission;
using Longshot.Game.Progress;
using Longshot.Game.Sniper;

namespace Longshot.Game.Scenes.Range;

/// <summary>
/// Runs the practice range: the rifle and the wind the player chose last time at the start, and the range's own
/// panel on the pause control, where the wind across the range is set in steps of 1 m/s, any of the rifles taken
/// (owned or not), play resumed or the menu reached again. Nothing here pays or costs coins or lives.
/// </summary>
public sealed class RangeController : ScriptComponent
{
    public const float WindStep = 1f;

    public GunHanddle? switcher;
    public Qv_Environment? environment;
    public SceneObject? panel;
    public Label? windText;
    public List<Button> rifleButtons = new();
    public Color chosen = Color.White;
    public Color idle = Color.Gray;

    public override void OnStart()
    {
        ApplyWind();
        int count = switcher?.Guns.Length ?? 0;
        if (switcher is not null && count > 0)
            switcher.SwitchGun(Math.Clamp(DesktopKeys.RangeRifle.Read(Preferences, Reader.PracticeRange), 0, count - 1));
        panel?.SetActive(false);
        ShowChoices();
    }

    public override void OnFrame()
    {
        if (Input.GetButtonDown(ControlNames.PauseButton))
        {
            if (panel is { ActiveSelf: true }) resume();
            else pause();
        }
        if (panel is { ActiveSelf: true }) ShowChoices();
    }

    public void pause()
    {
        Clock.TimeScale = 0f;
        panel?.SetActive(true);
        ShowChoices();
    }

    public void resume()
    {
        Clock.TimeScale = 1f;
        panel?.SetActive(false);
    }

    public void backToMenu()
    {
        Clock.TimeScale = 1f;
        LabelText.onStart = true; // back on the main panel, not the mission on offer
        Runtime.LoadScene(SceneNumbers.Menu);
    }

    public void windUp() => SetWind(DesktopSettings.GetRangeWind(Preferences) + WindStep);
    public void windDown() => SetWind(DesktopSettings.GetRangeWind(Preferences) - WindStep);

    /// <summary>Takes rifle <paramref name="index"/> at once and starts with it next time.</summary>
    public void chooseRifle(int index)
    {
        if (switcher is null || (uint)index >= (uint)switcher.Guns.Length) return;
        DesktopKeys.RangeRifle.Write(Preferences, index);
        if (switcher.GunIndex != index) switcher.SwitchGun(index);
        ShowChoices();
    }

    private void SetWind(float metresPerSecond)
    {
        DesktopSettings.SetRangeWind(Preferences, metresPerSecond);
        ApplyWind();
        ShowChoices();
    }

    private void ApplyWind()
    {
        if (environment is not null && !Component.IsGone(environment))
            environment.WindSpeed = new Vector3(DesktopSettings.GetRangeWind(Preferences), 0f, 0f);
    }

    /// <summary>"2 m/s from the left", "calm".</summary>
    public static string WindWords(float x)
    {
        if (MathF.Abs(x) < 0.05f) return "calm";
        return MathF.Abs(x).ToString("0", CultureInfo.InvariantCulture) + " m/s from the " + (x > 0f ? "left" : "right");
    }

    private void ShowChoices()
    {
        if (windText is not null) windText.Text = WindWords(DesktopSettings.GetRangeWind(Preferences));
        for (int i = 0; i < rifleButtons.Count; i++)
            rifleButtons[i].Color = switcher is not null && switcher.GunIndex == i ? chosen : idle;
    }
}
