namespace Longshot.Engine;

/// <summary>The app-rating prompt: told the launch count, keeps its own keys.</summary>
public interface IRatingPrompt
{
    /// <summary>
    /// Called once per launch with the number of launches so far; the prompt decides whether to ask.
    /// </summary>
    void Initialize(int openCount);
}
