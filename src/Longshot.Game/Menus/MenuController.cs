using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Mission;
using Longshot.Game.Progress;

namespace Longshot.Game.Menus;

/// <summary>
/// The menu's root: owns the panels, fills the briefing of the one mission on offer (the stored "levelCleared"),
/// refills exhausted lives on every entry and starts the mission for one life.
/// </summary>
public sealed class MenuController : ScriptComponent
{
    /// <summary>The store's details page; the application's identifier goes in its query key "id".</summary>
    public const string DefaultStorePage = "https://play.google.com/store/apps/details";

    public SceneObject? MainPanel;
    public SceneObject? MissionPanel;
    public SceneObject? settingsPanel;
    public SceneObject? upgradePanel;
    public SceneObject? errorPanel;
    public Label? title1Text;
    public Label? title2Text;
    public Label? subTitleText;
    public Label? descriptionText;
    public Image? titleImage;
    public Label? coinsText;
    public Label? LivesText;
    public Texture?[] titleImages = Array.Empty<Texture?>();
    public int lives;
    public int coins;
    public int currentStage;

    public string storePage = DefaultStorePage;

    /// <summary>Optional heading with the mission's number as the player counts it ("MISSION 1").</summary>
    public Label? missionNumberText;

    public override void OnCreate()
    {
        // A stored mission number outside 0 … 10 (a hand-edited file) would index past the briefing tables
        // and load a scene that does not exist, so it is held to the missions there are.
        currentStage = MenuMath.ClampMission(ProgressKeys.LevelCleared.Read(Preferences, Reader.MainMenu));
        lives = ProgressKeys.Lives.Read(Preferences, Reader.MainMenu);
        if (lives <= 0) ProgressKeys.Lives.Write(Preferences, ProgressKeys.LivesRefill(Preferences));

        if (LabelText.onStart)
        {
            MissionPanel?.SetActive(false);
            LabelText.onStart = false;
        }
        else Play();
    }

    public void Play()
    {
        MissionPanel?.SetActive(true);
        SetText(title1Text, Row(LabelText.Title));
        SetText(title2Text, Row(LabelText.Title2));
        SetText(subTitleText, Row(LabelText.SubTitle));
        SetText(descriptionText, Row(LabelText.Description));
        SetText(missionNumberText, "MISSION " + (currentStage + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        lives = ProgressKeys.Lives.Read(Preferences, Reader.MenuMissionPanel);
        coins = ProgressKeys.Coins.Read(Preferences, Reader.MenuMissionPanel);
        SetText(coinsText, coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(LivesText, lives.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (titleImage is not null)
            titleImage.Sprite = (uint)currentStage < (uint)titleImages.Length ? titleImages[currentStage] : null;
    }

    public void startMission()
    {
        if (lives < 1) return;
        // A mission this build does not hold must not cost a life for nothing.
        int scene = SceneNumbers.OfMission(currentStage);
        if (!Runtime.Catalog.Contains(scene))
        {
            Log.Info($"Mission {currentStage} (scene {scene}) is not in this build.");
            SetText(descriptionText, "This mission is not in this build yet.");
            return;
        }
        lives--;
        ProgressKeys.Lives.Write(Preferences, lives);
        ProgressKeys.CurrentStage.Write(Preferences, currentStage);
        Runtime.LoadScene(scene);
    }

    public void hideMission() => MissionPanel?.SetActive(false);

    public void showSettings() => settingsPanel?.SetActive(true);

    /// <summary>Opens the practice range: every rifle, a wind to set, no coins and no lives at stake.</summary>
    public void practice() => Runtime.LoadScene(SceneNumbers.PracticeRange);

    public void showUpgrades() => upgradePanel?.SetActive(true);

    public void hideUpgrades() => upgradePanel?.SetActive(false);

    public void hideError() => errorPanel?.SetActive(false);

    /// <summary>The desktop's Quit: ends the application (progress is saved as at every exit).</summary>
    public void quitGame() => Runtime.RequestQuit();

    public void rate()
    {
        // Handed to the engine's opener, which takes https addresses only and never goes through a shell.
        var services = Runtime.Services;
        Uri page;
        try { page = StoreLink.ForApplication(storePage, services.ApplicationId ?? ""); }
        catch (UriFormatException) { return; }
        services.StoreLinks.Open(page);
    }

    private string Row(IReadOnlyList<string> table) => (uint)currentStage < (uint)table.Count ? table[currentStage] : "";

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
