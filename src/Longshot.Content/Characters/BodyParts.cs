/*
 * Builds, once, the table of eleven capsule parts that make up the body, with masses adding up to
 * 65.6. Each part's JointTo names one placed earlier in the list, so a reader going in order meets
 * the parent first; keep that when adding parts.
 */
using System.Numerics;
using static Longshot.Content.Characters.HumanoidBones;

namespace Longshot.Content.Characters;

/// <summary>The physical layout of the humanoid, shared by the living character and its ragdolls.</summary>
public static class BodyParts
{
    public static readonly IReadOnlyList<BodyPart> All = Build().AsReadOnly();

    private static List<BodyPart> Build()
    {
        var down = -Vector3.UnitY;
        var list = new List<BodyPart>
        {
            new(Hips, HitZoneKind.Body, 0.15f, 0.34f, new Vector3(0, -0.02f, 0), 12f, null, Vector3.UnitY, false, 0, 0, 0),
            new(Chest, HitZoneKind.Body, 0.17f, 0.62f, new Vector3(0, 0.02f, 0), 16f, Hips, Vector3.UnitY, false, 30, 20, 0),
            new(Head, HitZoneKind.Head, 0.115f, 0.3f, new Vector3(0, 0.12f, 0), 5f, Chest, Vector3.UnitY, false, 40, 30, 0),
        };
        foreach (var s in new[] { "_L", "_R" })
        {
            list.Add(new("UpperArm" + s, HitZoneKind.Body, 0.06f, 0.33f, new Vector3(0, -0.14f, 0), 2.5f, Chest, down, false, 80, 30, 0));
            // Elbows and knees are hinges limited by HingeMax, so swing and twist stay 0. The
            // elbow's axis is the opposite of the knee's, which makes the two bend in opposite
            // directions.
            list.Add(new("LowerArm" + s, HitZoneKind.Body, 0.05f, 0.4f, new Vector3(0, -0.19f, 0), 1.8f, "UpperArm" + s, -Vector3.UnitX, true, 0, 0, 130));
            list.Add(new("UpperLeg" + s, HitZoneKind.Body, 0.08f, 0.46f, new Vector3(0, -0.21f, 0), 8f, Hips, down, false, 60, 20, 0));
            list.Add(new("LowerLeg" + s, HitZoneKind.Body, 0.065f, 0.46f, new Vector3(0, -0.2f, 0), 4f, "UpperLeg" + s, Vector3.UnitX, true, 0, 0, 130));
        }
        return list;
    }
}
