using Longshot.Engine;
using Longshot.Game.Sniper;
using Color = Longshot.Engine.Color;

namespace Longshot.Game.Scenes.Player;

/// <summary>The controls a mission screen gives the sniper, as built by <see cref="MissionControls.Build"/>.</summary>
/// <param name="TouchOnly">The widgets drawn only for a touch player (the game reads them all the same).</param>
public sealed record MissionControlParts(
    SceneObject Root, SceneObject ScopeImage, TouchPad AimPad, Slider ZoomSlider, SceneObject BreathButton, Image BreathGauge,
    TouchButton ShootButton, IReadOnlyList<Widget> TouchOnly);
