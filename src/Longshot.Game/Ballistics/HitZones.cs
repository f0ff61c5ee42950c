using Longshot.Engine;
using Longshot.Game.Content.Characters;

namespace Longshot.Game.Ballistics;

/// <summary>Puts the damage zones on a character's bones: triple damage on the head, plain damage elsewhere.</summary>
public static class HitZones
{
    /// <summary>Matches the character builder's hit-zone hook.</summary>
    public static readonly HitZoneAttacher Attacher = Attach;

    public static void Attach(SceneObject bone, HitZoneKind kind)
    {
        if (bone.IsDestroyed || bone.GetComponent<Qv_BulletHiter>() is not null) return;
        if (kind == HitZoneKind.Head) bone.AddComponent<Hit_Head>();
        else bone.AddComponent<Hit_Body>();
    }
}
