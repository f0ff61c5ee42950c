using Longshot.Engine;

namespace Longshot.Game.ActionCam;

/// <summary>The bullet-following camera: hands each new bullet a preset (random, or the fixed one).</summary>
public class Qv_ActionCamera : ScriptComponent
{
    public Qv_ActionPreset?[] ActionPresets = Array.Empty<Qv_ActionPreset?>();
    public int PresetIndex;
    public bool RandomIndex = true;

    /// <summary>The preset for a new bullet, or null. The random draw happens on every call.</summary>
    public Qv_ActionPreset? GetPresets()
    {
        if (ActionPresets is null || ActionPresets.Length == 0) return null;
        var preset = ActionPresets[Random.Range(0, ActionPresets.Length)];
        if (!RandomIndex && PresetIndex >= 0 && PresetIndex < ActionPresets.Length) preset = ActionPresets[PresetIndex];
        return Component.IsGone(preset) ? null : preset;
    }
}
