using Longshot.Engine;
using Longshot.Game.Menus;
using Longshot.Game.Progress;

namespace Longshot.Game.Captions;

/// <summary>
/// Captions for the sounds that carry information (see <see cref="CaptionTexts"/>), when the player has switched
/// them on: each one that starts puts a line such as "[Gunshot, front left]" under the middle of the screen for a
/// few seconds, newest at the bottom; the same sound from the same side again only renews its line. The direction
/// is taken from the listener that hears the scene at that moment (the scope's, or the bullet camera's).
/// </summary>
public sealed class SoundCaptions : ScriptComponent
{
    public const float ShowSeconds = 3.5f;

    /// <summary>The caption lines, top to bottom.</summary>
    public List<Label> lines = new();

    /// <summary>The plate behind the lines, shown while any line is.</summary>
    public Image? plate;

    // A looping sound (the enemy sniper's tone) keeps its line for as long as it plays.
    private readonly List<(string Text, double Until, AudioSource? Loop)> shown = new();
    private float plateBottom = float.NaN;
    private AudioSystem? audio;

    public IReadOnlyList<string> Shown => shown.Select(s => s.Text).ToList();

    public override void OnCreate()
    {
        audio = Scene.Audio;
        audio.VoiceStarted += Heard;
        Show();
    }

    public override void OnDestroyed()
    {
        if (audio is not null) audio.VoiceStarted -= Heard;
    }

    public override void OnFrame()
    {
        double now = Clock.RealTime;
        int before = shown.Count;
        shown.RemoveAll(s => s.Until <= now && (s.Loop is null || Component.IsGone(s.Loop) || !s.Loop.IsPlaying));
        if (shown.Count != before) Show();
    }

    private void Heard(AudioSource source, AudioClip clip)
    {
        if (!DesktopSettings.AreCaptionsOn(Preferences, Reader.Accessibility)) return;
        var what = CaptionTexts.What(clip.Name);
        if (what is null) return;
        var listener = Scene.Audio.ActiveListener;
        var where = listener is null ? "near" : CaptionTexts.Direction(listener.Transform.Position, listener.Transform.Rotation, source.Transform.Position);
        var text = CaptionTexts.Caption(what, where);
        shown.RemoveAll(s => s.Text == text);
        shown.Add((text, Clock.RealTime + ShowSeconds, source.Loop ? source : null));
        while (shown.Count > Math.Max(1, lines.Count)) shown.RemoveAt(0);
        Show();
    }

    private void Show()
    {
        int first = lines.Count - shown.Count;
        for (int i = 0; i < lines.Count; i++)
            lines[i].Text = i >= first && i - first < shown.Count ? shown[i - first].Text : "";
        if (plate is null) return;
        plate.SceneObject.SetActive(shown.Count > 0);
        // The plate holds the lines in use, its foot where it was laid out.
        if (float.IsNaN(plateBottom)) plateBottom = plate.Rect.Bottom;
        float height = 8f + Math.Max(1, shown.Count) * LineHeight;
        var r = plate.Rect;
        plate.Rect = new System.Drawing.RectangleF(r.X, plateBottom - height, r.Width, height);
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i].Rect;
            lines[i].Rect = new System.Drawing.RectangleF(l.X, 4f + (i - first) * LineHeight, l.Width, l.Height);
        }
    }

    /// <summary>Reference pixels from one caption line to the next.</summary>
    public const float LineHeight = 30f;
}
