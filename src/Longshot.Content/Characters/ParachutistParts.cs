using Longshot.Engine;

namespace Longshot.Content.Characters;

/// <summary>What the parachutist builder made, for the behaviour script to hook up.</summary>
public sealed record ParachutistParts(HumanoidRig Rig, RigidBody RootBody, SceneObject Canopy);
