using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;
using Longshot.Game.Sniper;

namespace Longshot.Game.Autopilot.Tactics;

/// <summary>
/// What the bot sees when it weighs a target: where it looks from, where it looks, the game time, and how many
/// shots it has fired in this mission (after the first, everyone who runs at a shot is running).
/// </summary>
public readonly record struct PilotView(Scene Scene, Vector3 Eye, Vector3 Forward, double Now, int ShotsFired = 0);

/// <summary>
/// How the bot plays one mission, as a player who has read its briefing would: which characters it goes for, in
/// which order, where it puts the crosshair on them and whether a shot is worth taking now. The base plays the way
/// that suits a lone walking target: it takes the wanted person nearest the crosshair, aims at the head, shoots a
/// standing or running target at once and gives a walker a while to stop. A mission that needs more derives from it
/// and names its mission number with <see cref="TacticsForAttribute"/>.
/// </summary>
public class MissionTactics
{
    /// <summary>Tags worn by people that must not be shot.</summary>
    public static readonly IReadOnlyList<string> CivilianTags = [Tags.People];

    /// <summary>Farther than this a target is out of the bot's reach.</summary>
    public const float MaxRange = 450f;

    /// <summary>Slower than this (m/s) a target counts as standing, faster than <see cref="RunningSpeed"/> as running.</summary>
    public const float StandingSpeed = 0.4f;

    public const float RunningSpeed = 4.5f;

    /// <summary>Seconds the bot waits for a walking target to stop before it takes the moving shot.</summary>
    public const float WalkerPatience = 25f;

    private readonly List<DamageManager> health = new();

    /// <summary>A new mission scene has been entered.</summary>
    public virtual void Enter(Scene scene) { }

    /// <summary>Whether <paramref name="character"/> (a root with health) is someone to shoot at all.</summary>
    public virtual bool IsTarget(SceneObject character, in PilotView view)
    {
        if (!character.ActiveInHierarchy || character.CompareTag(Tags.Player) || IsCivilian(character)) return false;
        if (character.GetComponent<DamageManager>() is { hp: <= 0 }) return false;
        return Vector3.Distance(character.Transform.Position, view.Eye) <= MaxRange;
    }

    /// <summary>Lower goes first; the base takes the target nearest the crosshair (degrees off the view).</summary>
    public virtual float Priority(SceneObject target, in PilotView view) => Angles.Between(view.Forward, target.Transform.Position - view.Eye);

    /// <summary>The target to follow now, or null to wait; the base asks <see cref="IsTarget"/> and <see cref="Priority"/>.</summary>
    public virtual SceneObject? Choose(in PilotView view)
    {
        health.Clear();
        view.Scene.FindComponents(health);
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < health.Count; i++)
        {
            var o = health[i].SceneObject;
            if (!IsTarget(o, view)) continue;
            float score = Priority(o, view);
            if (score < bestScore)
            {
                bestScore = score;
                best = o;
            }
        }
        return best;
    }

    /// <summary>Whether the bot keeps its current target even though another might now rank higher.</summary>
    public virtual bool Keep(SceneObject current, in PilotView view) => true;

    /// <summary>The bone to aim at; null aims at the head (or the chest of a character without one).</summary>
    public virtual Transform? AimBone(SceneObject target) => null;

    /// <summary>
    /// A careful player takes a standing target at once, and a running one (it is now or never), but lets a walker
    /// walk a while in the hope that it stops. Once a shot has been fired nobody stops to wait for the next one.
    /// </summary>
    public virtual bool WorthTheShot(SceneObject target, Vector3 groundVelocity, double trackedFor, in PilotView view)
    {
        float speed = GroundSpeed(groundVelocity);
        return speed < StandingSpeed || speed > RunningSpeed || trackedFor >= WalkerPatience || view.ShotsFired > 0;
    }

    /// <summary>
    /// The velocity to lead <paramref name="target"/> by, for a bullet <paramref name="flight"/> seconds in the air.
    /// The base leads by what the target does now; a mission whose walkers break into a run at the shot says so.
    /// </summary>
    public virtual Vector3 LeadVelocity(SceneObject target, Vector3 groundVelocity, float flight, in PilotView view) => groundVelocity;

    /// <summary>
    /// The average velocity over the flight of a walker who runs on at <paramref name="runFactor"/> times his pace
    /// once he hears the shot: at long range the alarm comes before the bullet does.
    /// </summary>
    public static Vector3 BreakingIntoARun(Vector3 walking, float flight, float runFactor = 2f)
    {
        if (!(flight > Gun.AlarmDelay)) return walking;
        return walking * (1f + (runFactor - 1f) * (flight - Gun.AlarmDelay) / flight);
    }

    /// <summary>Speed over the ground (m/s).</summary>
    public static float GroundSpeed(Vector3 velocity) => new Vector2(velocity.X, velocity.Z).Length();

    public static bool IsCivilian(SceneObject o)
    {
        for (int i = 0; i < CivilianTags.Count; i++)
            if (o.CompareTag(CivilianTags[i])) return true;
        return false;
    }
}
