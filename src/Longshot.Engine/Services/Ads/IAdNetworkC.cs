namespace Longshot.Engine;

/// <summary>Ad network C: the engine's own advertisement service (default placement only).</summary>
public interface IAdNetworkC
{
    bool IsReady();
    void Show();
}
