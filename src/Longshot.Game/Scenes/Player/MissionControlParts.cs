using Longshot.Engine;
using Longshot.Game.Sniper;
using Color = Longshot.Engine.Color;

namespace Longshot.Game.Scenes.Player;

/// <summary>The controls a mission screen gives the sniper, as built by <see cref="MissionControls.Build"/>.</summary>
public sealed record MissionControlParts(
    SceneObject Root, SceneObject ScopeImage, TouchPad AimPad, Slider ZoomSlider, SceneObject BreathButton, Image BreathGauge,
    TouchButton ShootButton, Label Readout);
