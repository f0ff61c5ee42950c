namespace Longshot.Engine;

/// <summary>Ad network C: the engine's own advertisement service (default placement only).</summary>
public interface IAdNetworkC
{
    /// <summary>Whether an ad of the default placement can be shown now.</summary>
    bool IsReady();

    /// <summary>Shows an ad of the default placement when one is ready; does nothing otherwise.</summary>
    void Show();
}
