using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Actors;

/// <summary>
/// A prisoner on the run: he heads for a point on one segment of the first line (the gate), changing course along
/// that segment every one to three seconds, then for the same segment of the second line (the way out), where he
/// is gone. He runs at about twice his speed, straight through whatever is in his way.
/// </summary>
public sealed class PrisonerScript : ScriptComponent
{
    public const int STATE_RUN = 1;
    public const int STATE_DIE = 2;

    /// <summary>Seconds before a body is cleared away.</summary>
    public const float BodyLife = 3f;

    public const float CourseChangeMin = 1f, CourseChangeMax = 3f;
    public const float PaceMin = 0.8f, PaceMax = 1f;

    public float speed = 5f;
    public Transform? destinations1;
    public Transform? destinations2;
    public Vector3 CurrentDestination;
    public int CurrentDestinationNumber;
    public int state = STATE_RUN;
    public float timer = 3f;
    public int randDest;

    private Animator? animator;
    private CharacterController? controller;
    private bool lost;

    public override void OnCreate()
    {
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        controller = GetComponent<CharacterController>();
        SetKinematic(true);
        // Without two lines to run along he stays where he was let out.
        lost = !PrisonerLines.Usable(destinations1, destinations2);
        if (lost) return;
        randDest = Random.Range(0, destinations1!.ChildCount - 1);
        CurrentDestination = PrisonerLines.PointOn(destinations1, randDest, Random.Range(0f, 1f));
    }

    private Transform? CurrentLine => CurrentDestinationNumber == 0 ? destinations1 : destinations2;

    public override void OnFrame()
    {
        if (state == STATE_DIE || lost) return;
        if (!PrisonerLines.Usable(destinations1, destinations2))
        {
            lost = true;
            return;
        }
        float dt = Clock.FrameTime;
        timer -= dt;
        if (timer <= 0f)
        {
            timer = Random.Range(CourseChangeMin, CourseChangeMax);
            CurrentDestination = PrisonerLines.PointOn(CurrentLine!, randDest, Random.Range(0f, 1f));
        }
        Transform.Translate(new Vector3(0f, 0f, dt * speed * 2f * Random.Range(PaceMin, PaceMax)), Space.Self);
        WalkerSteering.SteerToward(Transform, CurrentDestination, WalkerSteering.TurnRate * dt);

        if (!WalkerSteering.HasArrived(Transform, CurrentDestination)) return;
        if (CurrentDestinationNumber == 0)
        {
            CurrentDestinationNumber = 1;
            CurrentDestination = PrisonerLines.PointOn(destinations2!, randDest, Random.Range(0f, 1f));
        }
        else
        {
            Log.Debug("Hello:" + PrisonerkillCounter.SharedInstance().killCount());
            Scene.Destroy(SceneObject);
        }
    }

    public void OnDie()
    {
        state = STATE_DIE;
        disableAnimator();
        PrisonerkillCounter.SharedInstance().kill();
        Scene.Destroy(SceneObject, BodyLife);
    }

    public void disableAnimator()
    {
        if (controller is not null) controller.Enabled = false;
        SetKinematic(false);
        if (animator is not null) animator.Enabled = false;
    }

    public void SetKinematic(bool newValue) => RagdollSwitch.SetKinematic(SceneObject, newValue);
}
