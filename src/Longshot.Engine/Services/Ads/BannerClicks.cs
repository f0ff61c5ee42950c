namespace Longshot.Engine;

/// <summary>The banner strip's click target.</summary>
public sealed class BannerClicks : ScriptComponent
{
    internal Action? Clicked { get; set; }

    /// <summary>The banner was clicked: queues its OnClicked callback.</summary>
    public void Click() => Clicked?.Invoke();
}
