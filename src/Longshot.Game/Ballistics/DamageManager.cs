using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Messaging;
using Longshot.Game.Mission;

namespace Longshot.Game.Ballistics;

/// <summary>
/// Health of a shootable character. At zero it is swapped for a ragdoll in the same pose and the death is reported:
/// civilians on the bus as "CivilianKilled", everyone else as a kill on the mission controller.
/// </summary>
public sealed class DamageManager : ScriptComponent
{
    public ObjectTemplate?[] deadbody = Array.Empty<ObjectTemplate?>();
    public int hp = 100;
    public int Score = 10;
    public float distancedamage;

    public const int HeadShotSuffix = 2;

    public override void OnFrame()
    {
        // A kill whose ragdoll could not be made (suffix out of range) retries with a random template.
        if (hp <= 0) Dead(Random.Range(0, TemplateCount));
    }

    public void ApplyDamage(int damage, Vector3 velosity, float distance, int suffix)
    {
        if (hp < 1) return;
        hp -= damage;
        distancedamage = distance;
        if (hp > 0) return;
        Dead(suffix);
        if (hp <= 0) DispatchDeath(carBeforeCount: true, headShot: suffix == HeadShotSuffix);
    }

    /// <summary>The same hit without a suffix: the ragdoll comes from the next frame's retry.</summary>
    public void ApplyDamage(int damage, Vector3 velosity, float distance)
    {
        if (hp < 1) return;
        hp -= damage;
        distancedamage = distance;
        if (hp > 0) return;
        DispatchDeath(carBeforeCount: false, headShot: false);
    }

    public void Dead(int suffix)
    {
        var templates = deadbody ?? Array.Empty<ObjectTemplate?>();
        if (suffix >= 0 && suffix < templates.Length)
        {
            var ragdoll = Scene.Create(templates[suffix], Transform.Position, Transform.Rotation);
            if (ragdoll is not null)
            {
                CopyTransformsRecurse(Transform, ragdoll);
                Scene.Destroy(ragdoll, 5f);
            }
            Scene.Destroy(SceneObject, 1f);
            SceneObject.SetActive(false);
        }
        AfterDead(suffix);
    }

    public void AfterDead(int suffix)
    {
        int points = suffix == HeadShotSuffix ? Score * 5 : Score;
        var keeper = Scene.FindComponent<ScoreManager>();
        keeper?.AddScore(points, distancedamage);
    }

    /// <summary>Poses <paramref name="dst"/> like <paramref name="src"/>, bone by bone, matching children by name.</summary>
    public void CopyTransformsRecurse(Transform src, SceneObject dst)
    {
        dst.Transform.SetPositionAndRotation(src.Position, src.Rotation);
        var kids = dst.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var namesake = src.Find(kids[i].Name);
            if (namesake is not null) CopyTransformsRecurse(namesake, kids[i].SceneObject);
        }
    }

    private int TemplateCount => deadbody?.Length ?? 0;

    /// <param name="headShot">The killing hit came through the head zone: a target killed so counts as a head shot.</param>
    private void DispatchDeath(bool carBeforeCount, bool headShot)
    {
        foreach (var (type, method) in VictimScripts.Civilians)
        {
            var civilian = VictimScripts.Find(SceneObject, type);
            if (civilian is null) continue;
            VictimScripts.Call(civilian, method);
            NotificationCenter.DefaultCenter.PostNotification(this, BusMessages.CivilianKilled);
            return;
        }

        var car = VictimScripts.Find(SceneObject, VictimScripts.ArmedCar);
        if (carBeforeCount && car is not null)
        {
            VictimScripts.Call(car, VictimScripts.ArmedCarHit);
            return;
        }

        var controller = Scene.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        if (controller is not null)
        {
            controller.criminalsKilled++;
            if (headShot) controller.headshots++;
        }

        for (int i = 0; i < VictimScripts.Targets.Length; i++)
        {
            // The suffix-less form checks the armed car between the gunmen and the enemy sniper.
            if (!carBeforeCount && i == 3 && car is not null)
            {
                VictimScripts.Call(car, VictimScripts.ArmedCarHit);
                return;
            }
            var script = VictimScripts.Find(SceneObject, VictimScripts.Targets[i]);
            if (script is null) continue;
            VictimScripts.Call(script, "OnDie");
            return;
        }
    }
}
