using System.Collections.Immutable;
using Longshot.Engine;

namespace Longshot.Game.Ballistics;

/// <summary>
/// Finds a character's behaviour script by class name and calls its death operation directly on that component,
/// also when the character's object has already been deactivated. Looking the classes up by name keeps the health
/// component independent of the actor scripts.
/// </summary>
internal static class VictimScripts
{
    /// <summary>Civilians: their death fails the mission instead of counting as a kill.</summary>
    public static readonly ImmutableArray<(string Type, string Method)> Civilians =
    [
        ("PeopleScript", "OnDie"),
        ("Woman", "OnDie"),
        ("Hostage", "HostageDie"),
    ];

    public const string ArmedCar = "GangstersInACar";
    public const string ArmedCarHit = "OnHitCar";

    /// <summary>Targets, in the order their death operation is looked for.</summary>
    public static readonly ImmutableArray<string> Targets =
    [
        "CriminalScript", "GangsterScript", "killerScript", "EnemySniper", "OnlyStandingEnemy", "GangsterWalkAway",
        "PrisonerScript", "GangsterWithBriefcase", "GangsterWithBriefcase1", "GangsterOutOfCar",
        "ParachuteEnemyScript", "ManAThrowing",
    ];

    /// <summary>The first script on <paramref name="obj"/> of the named class or of a class derived from it.</summary>
    public static ScriptComponent? Find(SceneObject obj, string typeName)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ScriptComponent s || s.IsDestroyed) continue;
            for (var t = s.GetType(); t is not null && t != typeof(ScriptComponent); t = t.BaseType)
                if (t.Name == typeName) return s;
        }
        return null;
    }

    public static void Call(ScriptComponent script, string method) =>
        MethodDispatcher.Invoke(script, method, null, script.Runtime);
}
