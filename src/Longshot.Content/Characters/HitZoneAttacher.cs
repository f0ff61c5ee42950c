using Longshot.Engine;

namespace Longshot.Content.Characters;

/// <summary>
/// Called by the character builder for every bone that gets a hit-zone capsule, after the collider is added,
/// so the ballistics layer can attach its zone component without the content kit knowing it.
/// </summary>
public delegate void HitZoneAttacher(SceneObject bone, HitZoneKind kind);
