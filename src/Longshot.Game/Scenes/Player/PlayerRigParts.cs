using Longshot.Content;
using Longshot.Engine;
using Longshot.Game.Sniper;

namespace Longshot.Game.Scenes.Player;

/// <summary>The pieces of a built player rig.</summary>
public sealed record PlayerRigParts(
    SceneObject Player, FPSController Body, GunHanddle Switcher, FPSInputController Input, Camera MainCamera, Camera GunView,
    IReadOnlyList<Gun> Rifles, MissionControlParts? Controls);
