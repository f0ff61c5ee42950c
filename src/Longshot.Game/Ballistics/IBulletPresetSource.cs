using Longshot.Engine;

namespace Longshot.Game.Ballistics;

/// <summary>The scene's bullet camera as a bullet sees it: it hands each new bullet a preset, or none.</summary>
public interface IBulletPresetSource
{
    IBulletPreset? GetPresets();
}
