using Longshot.Engine;

namespace Longshot.Game.Scenes.MissionUi;

/// <summary>What <see cref="MissionCanvasBuilder"/> made: the panel container, its three panels and the pause button.</summary>
public sealed record MissionCanvas(
    SceneObject Root,
    Transform Panels,
    SceneObject BloodPanel,
    SceneObject PausePanel,
    SceneObject GameCompletePanel,
    Button PauseButton);
