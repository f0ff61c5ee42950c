namespace Longshot.Engine;

public interface IBannerB : IDisposable
{
    void Register(SceneObject host);

    Action? OnLoaded { get; set; }
    Action<string>? OnFailed { get; set; }
    Action? OnImpression { get; set; }
    Action? OnClicked { get; set; }

    void Load();
    void Show(BannerPosition position);
}
