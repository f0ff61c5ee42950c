using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.ActionCam;

/// <summary>
/// Keeping the subject in sight while the view is shown. The presets place the view by rule (beside the bullet,
/// back from the target along the line of sight) and the wall test only knows colliders, so a view could stand
/// inside a prop or behind a parasol, a tree's crown or a passer-by. Once everything of a frame has moved, the line
/// from the view to its subject is tested against what is drawn; when it is blocked the view is shown from the
/// nearest place that keeps the preset's distance and height as nearly as it can (swung round the subject, raised
/// a little, or come in closer, in that order), and keeps that choice while the block lasts. The change is to
/// what is shown only: the next physics step puts the view back where its rules have it, so the rules' own motion
/// (the follow, the damping, the wall test) runs on undisturbed.
/// </summary>
public partial class Qv_ActionCamera
{
    /// <summary>Room left round the subject for its own body: nothing inside it counts as in the way.</summary>
    public float SubjectClearance = 0.6f;

    /// <summary>Nearest a view that comes in closer may stand to its subject.</summary>
    public float MinViewDistance = 1.5f;

    /// <summary>Layers whose drawn surfaces can be in the way (of those the camera draws): not the bullet's own look.</summary>
    public int SightMask = ~0;

    /// <summary>Layers of bodies: parts of one centred within <see cref="SubjectReach"/> of the subject are the subject's own.</summary>
    public int BodyLayers;

    /// <summary>How far from the point looked at a body part still belongs to the body looked at (a person's reach).</summary>
    public float SubjectReach = 1.2f;

    // Swings round the subject (degrees) and lifts (metres) tried in turn, nearest to the preset's place first.
    private static readonly float[] Swings = [25f, -25f, 50f, -50f, 80f, -80f, 115f, -115f, 150f, -150f, 180f];
    private static readonly float[] Lifts = [0f, 1.5f, 3.5f];

    private readonly SightLine sight = new();
    private bool swung;
    private float swing, lift;
    private bool shownElsewhere;
    private Vector3 rulePosition, shownPosition;
    private Runtime? lateRuntime;

    /// <summary>The point the view is about: the followed object as it is now, else the look-at point.</summary>
    public Vector3 Subject => !SceneObject.IsGone(ObjectLookAt) ? ObjectLookAt!.Transform.Position : lookAtPosition + LookAtOffset;

    /// <summary>
    /// The whole of what is looked at, whose own parts never count as in the way: the target detected (a body, a
    /// car, a parachutist under his canopy), or else the object followed.
    /// </summary>
    public Transform? SubjectRoot =>
        !SceneObject.IsGone(ObjectLookAtRoot) ? ObjectLookAtRoot!.Transform.Root
        : !SceneObject.IsGone(ObjectLookAt) ? ObjectLookAt!.Transform.Root : null;

    /// <summary>Puts the view back where its rules had it, unless something has placed it since it was shown.</summary>
    private void BackToRulePosition()
    {
        if (!shownElsewhere) return;
        shownElsewhere = false;
        if (Transform.Position == shownPosition) Transform.Position = rulePosition;
    }

    private void WatchFrameEnds()
    {
        lateRuntime = Runtime;
        lateRuntime.FrameEnded += OnFrameEnded;
    }

    private void StopWatchingFrameEnds()
    {
        if (lateRuntime is not null) lateRuntime.FrameEnded -= OnFrameEnded;
        lateRuntime = null;
    }

    private void OnFrameEnded()
    {
        if (Component.IsGone(this) || Scene.IsUnloaded) return;
        KeepSubjectInSight();
    }

    /// <summary>
    /// While the view is shown: shows it from where its subject is in sight if something drawn is in the way (or it
    /// stands inside something), turned onto the subject.
    /// </summary>
    public void KeepSubjectInSight()
    {
        var own = OwnCamera;
        if (!InAction || own is null || !own.IsActiveAndEnabled || !IsActiveAndEnabled)
        {
            swung = false;
            return;
        }
        var t = Transform;
        // A frame without a physics step shows the same rule position again.
        var placed = shownElsewhere && t.Position == shownPosition ? rulePosition : t.Position;
        var subject = Subject;
        if (!Rotation.IsFinite(subject) || !Rotation.IsFinite(placed)) return;
        int mask = own.CullingMask & SightMask;
        sight.Gather(Scene); // every line below is of this moment: the drawn meshes are placed once for all of them

        var shown = placed;
        if (InSight(placed, subject, mask)) swung = false;
        else if (swung && InSight(Around(placed, subject, swing, lift), subject, mask)) shown = Around(placed, subject, swing, lift);
        else if (!Search(placed, subject, mask, out shown))
        {
            swung = false;
            shown = Closer(placed, subject, mask);
        }
        rulePosition = placed;
        shownPosition = shown;
        shownElsewhere = shown != placed;
        t.Position = shown;
        t.LookAt(subject, Vector3.UnitY);
    }

    private bool Search(Vector3 placed, Vector3 subject, int mask, out Vector3 shown)
    {
        foreach (var up in Lifts)
            foreach (var angle in Swings)
            {
                shown = Around(placed, subject, angle, up);
                if (!InSight(shown, subject, mask)) continue;
                swung = true;
                swing = angle;
                lift = up;
                return true;
            }
        shown = placed;
        return false;
    }

    // Along the preset's own line, just this side of whatever is in the way (but not into the subject).
    private Vector3 Closer(Vector3 placed, Vector3 subject, int mask)
    {
        var back = placed - subject;
        float distance = back.Length();
        back = distance < 1e-4f ? -Transform.Forward : back / distance;
        var start = subject + back * SubjectClearance;
        float reach = sight.FirstBlock(Scene, start, subject + back * MathF.Max(distance, SubjectClearance + 0.01f), mask, Transform, out float free,
            subject, SubjectReach, BodyLayers, SubjectRoot) ? free : distance - SubjectClearance;
        return subject + back * MathF.Max(MinViewDistance, SubjectClearance + reach - 0.3f);
    }

    /// <summary>The subject seen from <paramref name="from"/> without anything drawn in between.</summary>
    private bool InSight(Vector3 from, Vector3 subject, int mask)
    {
        var to = subject - from;
        float distance = to.Length();
        if (distance <= SubjectClearance) return false; // inside the subject itself
        return !sight.FirstBlock(Scene, from, subject - to / distance * SubjectClearance, mask, Transform, out _, subject, SubjectReach, BodyLayers,
            SubjectRoot);
    }

    /// <summary>The view's place swung round the subject's vertical by <paramref name="degrees"/> and raised.</summary>
    private static Vector3 Around(Vector3 placed, Vector3 subject, float degrees, float rise)
    {
        var offset = placed - subject;
        var turned = Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Rotation.Deg2Rad));
        return subject + turned + Vector3.UnitY * rise;
    }
}
