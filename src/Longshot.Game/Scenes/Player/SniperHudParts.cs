using Longshot.Engine;

namespace Longshot.Game.Scenes.Player;

/// <summary>The sniper's compact readouts, as built by <see cref="SniperHudBuilder.Build"/>.</summary>
public sealed record SniperHudParts(
    SceneObject Root, Label RifleName, Label Rounds, Label Zoom, Label Zeroing, Label Wind, Image WindArrow, Image BreathBar,
    SceneObject ScopeReadout, Label ScopeZoom, Label ScopeZeroing, SceneObject AimHint);
