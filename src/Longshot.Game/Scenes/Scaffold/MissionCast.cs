using System.Numerics;
using Longshot.Content.Animation;
using Longshot.Content.Characters;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;

namespace Longshot.Game.Scenes.Scaffold;

/// <summary>
/// Builds the mission's people: a humanoid in the clothes of its role, with hit zones on its bones, a health
/// component with the three ragdolls of its outfit, and its behaviour script on the root. The root carries the
/// actor's plain name (bones keep theirs, so "Civilian1/Head" is that civilian's head).
/// </summary>
public sealed class MissionCast
{
    /// <summary>Tag worn by every civilian: the random clothes and the bot's "do not shoot" both read it.</summary>

    private readonly Scene scene;
    private readonly Dictionary<Outfit, ObjectTemplate[]> ragdolls = new();

    public MissionCast(Scene scene) => this.scene = scene;

    /// <summary>A character with health and ragdolls, animated by clips (or by <paramref name="controller"/>).</summary>
    public SceneObject Character(string name, Vector3 position, float yaw, Outfit outfit, string tag = SceneObject.Untagged,
        string defaultClip = CharacterClips.Idle, AnimatorController? controller = null)
    {
        var root = scene.CreateObject(name, position, Rotation.Euler(0f, yaw, 0f));
        root.Tag = tag;
        HumanoidBuilder.Build(root, new HumanoidOptions
        {
            Outfit = outfit,
            Animation = controller is null ? HumanoidAnimation.ClipPlayer : HumanoidAnimation.Animator,
            Controller = controller,
            DefaultClip = defaultClip,
            AttachZone = HitZones.Attacher,
        });
        var health = root.AddComponent<DamageManager>();
        health.deadbody = RagdollsFor(outfit);
        return root;
    }

    private ObjectTemplate[] RagdollsFor(Outfit outfit)
    {
        if (!ragdolls.TryGetValue(outfit, out var set)) ragdolls[outfit] = set = RagdollTemplates.For(outfit);
        return set;
    }

    /// <summary>
    /// A criminal who starts at the first point of his approach route (the point he flees back to), walks it, waits
    /// <paramref name="wait"/> seconds at its end, then takes the exit route.
    /// </summary>
    public CriminalScript Criminal(string name, Outfit outfit, Transform[] approach, Transform[] exit, float wait, int speed)
    {
        var start = approach[0].Position;
        float yaw = approach.Length > 1 ? Routes.YawToward(start, approach[1].Position) : 0f;
        var o = Character(name, start, yaw, outfit, defaultClip: CharacterClips.VurdoWalking);
        var c = o.AddComponent<CriminalScript>();
        c.state = CriminalScript.STATE_WALK;
        c.isComming = true;
        c.comePositions = approach;
        c.goBackPostions = exit;
        c.timeToStayOnCrimeScene = wait;
        c.speed = speed;
        return c;
    }

    /// <summary>A man or woman of the crowd in random clothes.</summary>
    public PeopleScript Civilian(string name, Vector3 position, float yaw, int state, int outfitIndex, int speed = 2)
    {
        var clip = state switch { PeopleScript.STATE_TALK => CharacterClips.IdleSpeak, PeopleScript.STATE_WALK => CharacterClips.Walk, _ => CharacterClips.Idle1 };
        var o = Character(name, position, yaw, Outfits.Civilian(outfitIndex), Tags.People, clip);
        var p = o.AddComponent<PeopleScript>();
        p.state = state;
        p.speed = speed;
        p.matArray = OutfitTextures.CivilianSet();
        return p;
    }

    /// <summary>A woman of the crowd; she keeps the clothes she is given.</summary>
    public Woman Woman(string name, Vector3 position, float yaw, int state, int outfitIndex, int speed = 2)
    {
        var o = Character(name, position, yaw, Outfits.Civilian(outfitIndex), Tags.People, CharacterClips.IdleLower);
        var w = o.AddComponent<Woman>();
        w.state = state;
        w.speed = speed;
        return w;
    }
}
