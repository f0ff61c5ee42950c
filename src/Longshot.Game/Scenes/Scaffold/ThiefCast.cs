using System.Numerics;
using Longshot.Content;
using Longshot.Content.Animation;
using Longshot.Content.Characters;
using Longshot.Content.Scenery;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Contract;

namespace Longshot.Game.Scenes.Scaffold;

/// <summary>
/// The cast of the walk-away and briefcase missions: gangsters who walk a route to the way out, thieves who walk to
/// a case, wait and leave with it, the case itself (on its place and in the thief's hand, swapped on "takeNow"),
/// and workers in high-visibility clothes. The builders refuse what would leave an actor nothing to do: a walker
/// or thief without a way out, a case swap without both of its cases.
/// </summary>
public static class ThiefCast
{
    /// <summary>Name of the case the thief carries (a child of his right hand, hidden until he takes it).</summary>
    public const string CaseInHandName = "CaseInHand";

    /// <summary>Where the carried case's handle sits in the right hand: in the fingers, a little out from the thigh.</summary>
    public static readonly Vector3 GripInHand = new(0.05f, -0.09f, 0f);

    /// <summary>
    /// A gangster who sets off from <paramref name="start"/> along <paramref name="route"/> at once and runs it after
    /// the first shot. He wears the tag "enemy", so an exit volume on his way reacts to him.
    /// </summary>
    public static GangsterWalkAway WalkAway(this MissionCast cast, string name, Outfit outfit, Vector3 start, Transform[] route, int speed)
    {
        RequireRoute(route, name, nameof(route));
        var o = cast.Character(name, start, Routes.YawToward(start, route[0].Position), outfit, Tags.Enemy,
            controller: CharacterControllers.WalkAway());
        var g = o.AddComponent<GangsterWalkAway>();
        g.state = GangsterWalkAway.STATE_WALK;
        g.runPositions = route;
        g.speed = speed;
        return g;
    }

    /// <summary>
    /// A briefcase thief who starts at the first point of his approach (the point he would flee back to), walks it,
    /// waits <paramref name="wait"/> seconds at its end, then takes the exit route. With <paramref name="animator"/>
    /// his walk, wait and run show through the thief's animator, otherwise through the clips "walk" and "Idle".
    /// </summary>
    public static T Thief<T>(this MissionCast cast, string name, Outfit outfit, Transform[] approach, Transform[] exit, float wait,
        int speed, bool animator) where T : BriefcaseThief, new()
    {
        RequireRoute(approach, name, nameof(approach));
        RequireRoute(exit, name, nameof(exit));
        var start = approach[0].Position;
        float yaw = approach.Length > 1 ? Routes.YawToward(start, approach[1].Position) : 0f;
        var o = cast.Character(name, start, yaw, outfit, defaultClip: CharacterClips.Walk,
            controller: animator ? CharacterControllers.Thief() : null);
        var t = o.AddComponent<T>();
        t.state = RouteFollower.STATE_WALK;
        t.isComming = true;
        t.comePositions = approach;
        t.goBackPostions = exit;
        t.timeToStayOnCrimeScene = wait;
        t.speed = speed;
        return t;
    }

    /// <summary>
    /// The case standing at <paramref name="place"/> (named <paramref name="caseName"/>), its twin hidden in the
    /// thief's right hand, and the swap on the thief: when he takes it the one in his hand shows and the other goes.
    /// The swap sits on the thief himself, so a thief who is dead takes nothing (an accomplice's "takeNow" included).
    /// </summary>
    public static TakeObject CaseSwap(this MissionCast cast, RouteFollower thief, Vector3 place, float yaw, string caseName = "Briefcase")
    {
        ArgumentNullException.ThrowIfNull(thief);
        var hand = thief.Transform.FindDeep(HumanoidBones.HandR)
                   ?? throw new ArgumentException($"{thief.Name} has no right hand to carry the case.", nameof(thief));
        var scene = thief.Scene;
        var atPlace = Briefcase.Build(scene, caseName, null, place + new Vector3(0f, Briefcase.HangDepth, 0f), yaw);
        var inHand = Briefcase.Build(scene, CaseInHandName, hand, GripInHand, 0f, ContentLayers.Characters);
        inHand.SetActive(false);
        var swap = thief.SceneObject.AddComponent<TakeObject>();
        swap.ObjectToShow = inHand;
        swap.ObjectToHide = atPlace;
        return swap;
    }

    /// <summary>A worker in a high-visibility vest and hard hat: a civilian (tag "people") who keeps his work clothes.</summary>
    public static PeopleScript Worker(this MissionCast cast, string name, Vector3 position, float yaw, int state, int speed = 1)
    {
        var clip = state switch { PeopleScript.STATE_TALK => CharacterClips.IdleSpeak, PeopleScript.STATE_WALK => CharacterClips.Walk, _ => CharacterClips.Idle1 };
        var o = cast.Character(name, position, yaw, Outfits.Worker, Tags.People, clip);
        var p = o.AddComponent<PeopleScript>();
        p.state = state;
        p.speed = speed;
        return p;
    }

    private static void RequireRoute(Transform[]? route, string who, string which)
    {
        if (route is null || route.Length == 0) throw new ArgumentException($"{who} needs at least one point on his {which} route.", which);
        for (int i = 0; i < route.Length; i++)
            if (route[i] is null) throw new ArgumentException($"{who}'s {which} route has no point {i}.", which);
    }
}
