using Longshot.Content.Animation;
using Longshot.Engine;

namespace Longshot.Content.Characters;

/// <summary>What the humanoid builder puts on a character.</summary>
public sealed class HumanoidOptions
{
    public Outfit Outfit { get; init; } = Outfits.Civilian(0);
    public HumanoidAnimation Animation { get; init; } = HumanoidAnimation.ClipPlayer;

    /// <summary>For <see cref="HumanoidAnimation.Animator"/>; see <see cref="CharacterControllers"/>.</summary>
    public AnimatorController? Controller { get; init; }

    /// <summary>Clip played at start by the clip player.</summary>
    public string DefaultClip { get; init; } = CharacterClips.Idle;

    public bool CharacterController { get; init; } = true;

    /// <summary>Kinematic rigid bodies with ragdoll joints on the bones.</summary>
    public bool Ragdoll { get; init; } = true;

    /// <summary>Capsule colliders on the head, torso and limbs.</summary>
    public bool HitZones { get; init; } = true;

    /// <summary>Called for every capsule so the ballistics code can add its zone component.</summary>
    public HitZoneAttacher? AttachZone { get; init; }

    /// <summary>The hips cast a blob shadow on the ground below.</summary>
    public bool Shadow { get; init; } = true;
}
