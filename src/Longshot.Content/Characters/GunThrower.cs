using System.Numerics;
using Longshot.Content.Animation;
using Longshot.Content.Meshes;
using Longshot.Content.Rifles;
using Longshot.Engine;
using C = Longshot.Content.Animation.CharacterClips;

namespace Longshot.Content.Characters;

/// <summary>
/// A man who waits a while, bends down for a gun, winds up and throws it. His animator's first two clips are the
/// pick-up ("PickUp", 1.8 s) and the throw ("Throw", 2.6 s, the release between 1.85 and 2 s); whoever runs him
/// times the gun by events on them. The gun in his hand sits in the right hand; the thrown gun waits, hidden, at the
/// point of release under a holder of its own (so it stays where it lands when he falls), with the flight clip
/// "smgAnim" of <see cref="SmgModel.BuildThrown"/>.
/// </summary>
public static class GunThrower
{
    public const string GunInHandName = "GunInHand";
    public const string GunThrownName = "ThrownGun";
    public const string PickUpState = "PickUp", ThrowState = "Throw", WaitState = "Wait", StandState = "Stand";

    /// <summary>Where the right hand lets go, in the man's frame (up, to his right, a little ahead).</summary>
    public static readonly Vector3 ReleasePoint = new(0.3f, 1.95f, 0.35f);

    /// <param name="waitSeconds">Seconds he stands before he bends down for the gun.</param>
    public static GunThrowerParts Build(SceneObject root, Outfit outfit, float waitSeconds, HitZoneAttacher? attachZone)
    {
        var rig = HumanoidBuilder.Build(root, new HumanoidOptions
        {
            Outfit = outfit,
            Animation = HumanoidAnimation.Animator,
            Controller = Controller(waitSeconds),
            AttachZone = attachZone,
        });
        var scene = root.Scene;

        var inHand = scene.CreateObject(GunInHandName, rig.Bones[HumanoidBones.HandR].Transform);
        inHand.Transform.LocalPosition = new Vector3(0f, -0.08f, 0.04f);
        inHand.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        SmgModel.Build(inHand);

        var holder = scene.CreateObject(root.Name + "GunFlight", root.Transform.TransformPoint(ReleasePoint), root.Transform.Rotation,
            root.Transform.Parent);
        var thrown = scene.CreateObject(GunThrownName, holder.Transform);
        SmgModel.BuildThrown(thrown);
        return new GunThrowerParts(rig, inHand, thrown);
    }

    /// <summary>
    /// Wait (standing) → pick-up → throw → stand. The pick-up and the throw are the first two states, so they are
    /// the animator's first two clips.
    /// </summary>
    public static AnimatorController Controller(float waitSeconds)
    {
        var c = new AnimatorController();
        c.States.Add(new AnimatorState(PickUpState, C.Create(C.PickUp)!));
        c.States.Add(new AnimatorState(ThrowState, C.Create(C.Throw)!));
        var wait = C.Create(C.Idle1)!;
        c.States.Add(new AnimatorState(WaitState, wait));
        c.States.Add(new AnimatorState(StandState, C.Create(C.Idle)!));
        c.DefaultState = WaitState;
        c.Transitions.Add(new AnimatorTransition { From = WaitState, To = PickUpState, Duration = 0.3f, ExitTime = MathF.Max(0f, waitSeconds) / wait.Length });
        c.Transitions.Add(new AnimatorTransition { From = PickUpState, To = ThrowState, Duration = 0.1f, ExitTime = 1f });
        c.Transitions.Add(new AnimatorTransition { From = ThrowState, To = StandState, Duration = 0.3f, ExitTime = 1f });
        return c;
    }
}
