using System.Numerics;

namespace Longshot.Content.Characters;

/// <summary>
/// The bone names and rest pose shared by every character, its ragdoll templates and the character clips.
/// The root stands at the feet and faces +Z; bones carry no rotation at rest, limbs hang along −Y.
/// </summary>
public static class HumanoidBones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string UpperArmL = "UpperArm_L";
    public const string LowerArmL = "LowerArm_L";
    public const string HandL = "Hand_L";
    public const string UpperArmR = "UpperArm_R";
    public const string LowerArmR = "LowerArm_R";
    public const string HandR = "Hand_R";
    public const string UpperLegL = "UpperLeg_L";
    public const string LowerLegL = "LowerLeg_L";
    public const string FootL = "Foot_L";
    public const string UpperLegR = "UpperLeg_R";
    public const string LowerLegR = "LowerLeg_R";
    public const string FootR = "Foot_R";

    /// <summary>Height of the hip joint above the feet at rest.</summary>
    public const float HipHeight = 0.95f;

    /// <summary>Every bone, parents before children.</summary>
    public static readonly IReadOnlyList<BoneDefinition> All = BuildList().AsReadOnly();

    private static readonly Dictionary<string, BoneDefinition> byName = All.ToDictionary(b => b.Name);

    public static BoneDefinition Get(string name) => byName[name];

    /// <summary>Path of a bone below the character root ("Hips/Spine/Chest").</summary>
    public static string PathOf(string name) => byName[name].Path;

    public static IEnumerable<string> Names => All.Select(b => b.Name);

    private static List<BoneDefinition> BuildList()
    {
        var list = new List<BoneDefinition>();
        void Add(string name, string? parent, float x, float y, float z)
        {
            string path = parent is null ? name : list.First(b => b.Name == parent).Path + "/" + name;
            list.Add(new BoneDefinition(name, parent, new Vector3(x, y, z), path));
        }
        Add(Hips, null, 0, HipHeight, 0);
        Add(Spine, Hips, 0, 0.12f, 0);
        Add(Chest, Spine, 0, 0.2f, 0);
        Add(Neck, Chest, 0, 0.27f, 0);
        Add(Head, Neck, 0, 0.09f, 0);
        foreach (var (side, sx) in new[] { ("L", -1f), ("R", 1f) })
        {
            Add("UpperArm_" + side, Chest, 0.2f * sx, 0.22f, 0);
            Add("LowerArm_" + side, "UpperArm_" + side, 0, -0.29f, 0);
            Add("Hand_" + side, "LowerArm_" + side, 0, -0.26f, 0);
        }
        foreach (var (side, sx) in new[] { ("L", -1f), ("R", 1f) })
        {
            Add("UpperLeg_" + side, Hips, 0.1f * sx, -0.06f, 0);
            Add("LowerLeg_" + side, "UpperLeg_" + side, 0, -0.42f, 0);
            Add("Foot_" + side, "LowerLeg_" + side, 0, -0.41f, 0);
        }
        return list;
    }
}
