using Longshot.Engine;
using Longshot.Game.Contract;

namespace Longshot.Game.Scenes.Range;

/// <summary>Puts the practice range in the build, after the missions, so the menu can load it like any scene.</summary>
public static class RangeModule
{
    public static void Install(Runtime rt) => rt.Catalog.Register(SceneNumbers.PracticeRange, SceneNames.Range, RangeScene.Build);
}
