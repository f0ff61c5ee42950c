using Longshot.Content.Rifles;
using Longshot.Engine;

namespace Longshot.Game.Actors;

/// <summary>
/// A man who picks a gun up and throws it. The timing lives in clip events installed at creation, replacing the
/// clips' own: "pickGun" at 1 s of his animator's first clip (the gun shows in his hand), "hidGunInHand" at 1.85 s
/// and "throwGun" at 2 s of the second (the gun leaves his hand and flies its "smgAnim" arc). Killed, he falls as a
/// ragdoll.
/// </summary>
public sealed class ManAThrowing : ScriptComponent
{
    public const string FlightClip = SmgModel.FlightClip;
    public const float PickAt = 1f, HideAt = 1.85f, ThrowAt = 2f;

    public SceneObject? gunThrow;
    public SceneObject? gunInHand;
    public bool isThrown;
    public ClipEvent[] aevent = Array.Empty<ClipEvent>();
    public ClipEvent[] aevent1 = Array.Empty<ClipEvent>();

    private Animator? animator;

    public override void OnCreate()
    {
        SetKinematic(true);
        Show(gunInHand, false);
        Show(gunThrow, false);
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        // Without two clips there is nothing to time the throw by.
        var clips = animator?.Clips;
        if (clips is null || clips.Count < 2) return;
        aevent = new[] { new ClipEvent(ThrowAt, nameof(throwGun)), new ClipEvent(HideAt, nameof(hidGunInHand)) };
        clips[1].SetEvents(aevent);
        aevent1 = new[] { new ClipEvent(PickAt, nameof(pickGun)) };
        clips[0].SetEvents(aevent1);
    }

    public void pickGun() => Show(gunInHand, true);

    public void hidGunInHand() => Show(gunInHand, false);

    public void throwGun()
    {
        if (SceneObject.IsGone(gunThrow)) return;
        gunThrow!.SetActive(true);
        gunThrow.GetComponent<ClipPlayer>()?.Play(FlightClip);
    }

    public void OnDie()
    {
        SetKinematic(false);
        if (animator is not null && !animator.IsDestroyed) animator.Enabled = false;
    }

    public void SetKinematic(bool newValue) => RagdollSwitch.SetKinematic(SceneObject, newValue);

    private static void Show(SceneObject? o, bool visible)
    {
        if (!SceneObject.IsGone(o)) o!.SetActive(visible);
    }
}
