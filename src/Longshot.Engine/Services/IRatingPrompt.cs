namespace Longshot.Engine;

/// <summary>The app-rating prompt: told the launch count, keeps its own keys.</summary>
public interface IRatingPrompt
{
    void Initialize(int openCount);
}
