using System.Globalization;
using Longshot.Engine;
using Longshot.Game.Ads;
using Longshot.Game.Contract;
using Longshot.Game.Messaging;
using Longshot.Game.Progress;

namespace Longshot.Game.Mission;

/// <summary>
/// Decides how a mission ends and shows the end panel 2 s (game time) after the outcome: success once enough targets
/// have died, or a failure reported on the bus. The first end screen shown wins; later ones do nothing. Also runs the
/// pause panel with the mission's briefing, and asks for an interstitial at every pause and end screen.
/// </summary>
public sealed class GameController : ScriptComponent
{
    public const float EndScreenDelay = 2f;

    public bool GameComplete;
    public SceneObject? GameCompletePanel;
    public SceneObject? PausePanel;
    public int criminalsToKill = 1;
    public int criminalsKilled;
    public int headshots;
    public Label? MissionText;
    public Label? MissionDetailsText;
    public Label? coinsRewardText;
    public Label? coinsHeadRewardText;
    public Label? coinsTotalRewardText;
    public Label? coinsTotalText;
    public Label? livesText;
    public Label? PauseTitle1;
    public Label? PauseTitle2;
    public Label? PauseSubtitle;
    public Label? PauseDetail;
    public Label? PauseCoins;
    public Label? PauseLives;
    public Image? titleImage;
    public Texture?[] titleImageSprites = [];
    public bool isMenuOn;

    public override void OnCreate()
    {
        isMenuOn = false;
        var bus = NotificationCenter.DefaultCenter;
        bus.AddObserver(this, BusMessages.OnGameOver);
        bus.AddObserver(this, BusMessages.OnDiePlayer);
        bus.AddObserver(this, BusMessages.Escaped);
        bus.AddObserver(this, BusMessages.CivilianKilled);
        bus.AddObserver(this, BusMessages.YouKilled);
        if (ProgressKeys.Sound.Read(Preferences, Reader.MissionController) == 1) GetComponent<AudioSource>()?.Play();
    }

    public override void OnFrame()
    {
        // At or past the count: two targets dying in the same frame can jump over it.
        if (criminalsKilled >= criminalsToKill && !GameComplete)
        {
            CallLater(nameof(showGameComplete), EndScreenDelay);
            GameComplete = true;
        }
        if (Input.GetButtonDown(ControlNames.PauseButton)) TogglePauseFromKeyboard();
    }

    // ------------------------------------------------------------ buttons

    public void pauseGame()
    {
        Clock.TimeScale = 0f;
        int coins = ProgressKeys.Coins.Read(Preferences, Reader.MissionController);
        int lives = ProgressKeys.Lives.Read(Preferences, Reader.MissionController);
        int n = ProgressKeys.CurrentStage.Read(Preferences, Reader.MissionController);
        SetText(PauseCoins, Number(coins));
        SetText(PauseLives, Number(lives));
        SetText(PauseTitle1, Row(LabelText.Title, n));
        SetText(PauseTitle2, Row(LabelText.Title2, n));
        SetText(PauseSubtitle, Row(LabelText.SubTitle, n));
        SetText(PauseDetail, Row(LabelText.Description, n));
        PausePanel?.SetActive(true);
        if (titleImage is not null && (uint)n < (uint)titleImageSprites.Length) titleImage.Sprite = titleImageSprites[n];
        ShowAd();
    }

    public void play()
    {
        Clock.TimeScale = 1f;
        PausePanel?.SetActive(false);
    }

    public void restartGame()
    {
        Clock.TimeScale = 1f;
        Runtime.LoadScene(SceneNumbers.Menu);
    }

    public void quit() => Runtime.LoadScene(SceneNumbers.Menu);

    public void next() => Runtime.LoadScene(SceneNumbers.Menu);

    // ------------------------------------------------------------ bus handlers

    public void OnGameOver() => CallLater(nameof(showGameOverScreen), EndScreenDelay);

    public void OnDiePlayer()
    {
        GetComponent<UIController>()?.showPanel(ObjectNames.BloodPanel);
        diedPlayerAt = Clock.GameTime;
        OnGameOver();
    }

    public void youkilled()
    {
        // An enemy that kills the player posts "OnDiePlayer" and "youkilled" together: their two screens fall due at
        // the same moment, and of the pair the player is shown the one that says what happened to him.
        if (diedPlayerAt == Clock.GameTime) pairedLostScreenDue = Clock.GameTime + EndScreenDelay;
        CallLater(nameof(onYoukilled), EndScreenDelay);
    }

    private double diedPlayerAt = double.NaN;
    private double pairedLostScreenDue = double.NaN;

    public void escaped() => CallLater(nameof(onEscaped), EndScreenDelay);

    public void CivilianKilled() => CallLater(nameof(onCivilianKilled), EndScreenDelay);

    // ------------------------------------------------------------ end screens

    public void showGameComplete()
    {
        if (isMenuOn) return;
        isMenuOn = true;
        int cleared = ProgressKeys.LevelCleared.Read(Preferences, Reader.MissionController);
        if (cleared <= SceneNumbers.LastMission - 1) ProgressKeys.LevelCleared.Write(Preferences, cleared + 1);
        const string title = "ACCOMPLISHED", detail = "TARGET ELIMINATED";
        SetText(MissionText, title);
        SetText(MissionDetailsText, detail);
        int coins = ProgressKeys.Coins.Read(Preferences, Reader.MissionController);
        ProgressKeys.Lives.Write(Preferences, ProgressKeys.LivesAfterSuccess);
        GameCompletePanel?.SetActive(true);
        int kills = criminalsKilled * ProgressKeys.RewardPerKill;
        int heads = headshots * ProgressKeys.RewardPerHeadshot;
        int total = (criminalsKilled + headshots) * ProgressKeys.RewardPerKill;
        SetText(coinsRewardText, Number(kills));
        SetText(coinsHeadRewardText, Number(heads));
        SetText(coinsTotalRewardText, Number(total));
        int balance = StoredSums.Add(coins, total);
        SetText(coinsTotalText, Number(balance));
        SetText(livesText, Number(ProgressKeys.LivesAfterSuccess));
        ProgressKeys.Coins.Write(Preferences, balance);
        MissionOutcome.Of(Runtime).Record(title, detail);
        ShowAd();
    }

    public void showGameOverScreen()
    {
        if (!double.IsNaN(pairedLostScreenDue) && Clock.GameTime >= pairedLostScreenDue - 1e-9 && IsCallPending(nameof(onYoukilled)))
        {
            pairedLostScreenDue = double.NaN;
            return;
        }
        ShowFailure("TARGET LOST");
    }

    public void onYoukilled() => ShowFailure("You Are Killed");

    public void onEscaped() => ShowFailure("TARGET ESCAPED");

    public void onCivilianKilled() => ShowFailure("You Killed Inocent");

    /// <summary>A failed mission pays nothing and writes nothing: the life was taken when it started.</summary>
    private void ShowFailure(string detail)
    {
        if (isMenuOn) return;
        isMenuOn = true;
        const string title = "FAILED";
        SetText(MissionText, title);
        SetText(MissionDetailsText, detail);
        int coins = ProgressKeys.Coins.Read(Preferences, Reader.MissionController);
        GameCompletePanel?.SetActive(true);
        SetText(coinsRewardText, "0");
        SetText(coinsHeadRewardText, "0");
        SetText(coinsTotalRewardText, "0");
        SetText(coinsTotalText, Number(coins));
        SetText(livesText, Number(ProgressKeys.Lives.Read(Preferences, Reader.MissionController)));
        MissionOutcome.Of(Runtime).Record(title, detail);
        ShowAd();
    }

    // ------------------------------------------------------------ helpers

    private void ShowAd() => GetComponent<AdsManager>()?.ShowAd();

    /// <summary>Esc pauses and resumes from the pause panel; over an ad card it only closes the card (once it may).</summary>
    private void TogglePauseFromKeyboard()
    {
        var card = HouseAdCard.Showing(Scene);
        if (card is not null)
        {
            card.Close();
            return;
        }
        if (PausePanel is { ActiveSelf: true } && Clock.TimeScale == 0f) play();
        else pauseGame();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private static string Row(IReadOnlyList<string> table, int n) => (uint)n < (uint)table.Count ? table[n] : "";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
