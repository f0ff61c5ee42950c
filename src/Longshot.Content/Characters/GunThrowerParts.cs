using Longshot.Engine;

namespace Longshot.Content.Characters;

/// <summary>What the gun thrower's builder made: the man, the gun in his hand and the gun that flies.</summary>
public sealed record GunThrowerParts(HumanoidRig Rig, SceneObject GunInHand, SceneObject GunThrown);
