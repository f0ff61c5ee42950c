using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Menus;

/// <summary>A short click on every button press below this object, while sound effects ("fx") are on.</summary>
public sealed class ButtonClickSound : ScriptComponent
{
    public AudioClip? click;
    public AudioSource? source;

    private readonly List<Button> hooked = new();

    public override void OnCreate()
    {
        foreach (var b in GetComponentsInChildren<Button>(includeInactive: true))
        {
            b.Clicked += Play;
            hooked.Add(b);
        }
    }

    public override void OnDestroyed()
    {
        foreach (var b in hooked) b.Clicked -= Play;
        hooked.Clear();
    }

    private void Play(Button _)
    {
        if (ProgressKeys.Fx.Read(Preferences, Reader.MenuClicks) == 1 && !IsGone(source)) source!.PlayOneShot(click);
    }
}
