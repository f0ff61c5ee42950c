namespace Longshot.Engine;

/// <summary>
/// The stand-in rating prompt: told the open count, it raises a small dialog in the current scene when its rules
/// say so (<see cref="RatingPromptRules"/>). It keeps two keys of its own: "remindRating" (the open count from which
/// to ask again) and "isAppRated" (1 = rated, 2 = declined; either way it never asks again).
/// </summary>
public sealed class RatingPrompt : IRatingPrompt
{
    /// <summary>Key of the open count from which to ask again.</summary>
    public const string RemindKey = "remindRating";

    /// <summary>Key of the answer: <see cref="Rated"/> or <see cref="Declined"/>.</summary>
    public const string RatedKey = "isAppRated";

    /// <summary>The player chose to rate.</summary>
    public const int Rated = 1;

    /// <summary>The player declined for good.</summary>
    public const int Declined = 2;

    private readonly Runtime runtime;
    private readonly string storePageBase;

    /// <summary>
    /// A prompt in <paramref name="runtime"/> whose "rate now" opens the store page under <paramref
    /// name="storePageBase"/>.
    /// </summary>
    public RatingPrompt(Runtime runtime, string storePageBase)
    {
        this.runtime = runtime;
        this.storePageBase = storePageBase;
    }

    /// <summary>The count passed by the last <see cref="Initialize"/>.</summary>
    public int OpenCount { get; private set; }

    /// <summary>How many times the dialog has been raised since start-up.</summary>
    public int TimesShown { get; private set; }

    /// <summary>
    /// Records the open count and raises the dialog in the current scene when the rules say so (never twice at once).
    /// </summary>
    public void Initialize(int openCount)
    {
        OpenCount = openCount;
        var prefs = runtime.Preferences;
        if (!RatingPromptRules.ShouldAsk(openCount, prefs.GetInt(RemindKey, 0), prefs.GetInt(RatedKey, 0))) return;
        var scene = runtime.Scene;
        if (scene is null || scene.IsUnloaded || scene.FindByName(RatingPromptDialog.ObjectName, activeOnly: true) is not null) return;
        RatingPromptDialog.Raise(scene, this);
        TimesShown++;
    }

    /// <summary>"Rate now": opens the store page of the application and never asks again.</summary>
    public void ChooseRate()
    {
        runtime.Preferences.SetInt(RatedKey, Rated);
        try { runtime.Services.StoreLinks.Open(StoreLink.ForApplication(storePageBase, runtime.Services.ApplicationId ?? "")); }
        catch (UriFormatException) { }
    }

    /// <summary>"Later": asks again a few opens from now.</summary>
    public void ChooseLater() =>
        runtime.Preferences.SetInt(RemindKey, RatingPromptRules.NextReminder(OpenCount));

    /// <summary>"No thanks": never asks again.</summary>
    public void ChooseNever() => runtime.Preferences.SetInt(RatedKey, Declined);
}
