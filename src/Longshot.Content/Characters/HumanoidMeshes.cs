/*
 * Turns a bone name and a headgear choice into a low-poly mesh, built from boxes and one cylinder
 * in metres around that bone's joint. HumanoidBuilder.BuildBones asks For once per bone and adds a
 * renderer when it gets a mesh. No clothing colour is baked in: pieces are white and point at a
 * slot of the outfit atlas, so one mesh serves every outfit and only the headgear changes a shape.
 * Limb pieces extend a little past the next joint, which hides the gaps.
 */
using System.Numerics;
using Longshot.Content.Meshes;
using Longshot.Engine;
using static Longshot.Content.Characters.Outfit;

namespace Longshot.Content.Characters;

/// <summary>The low-poly body parts, one mesh per bone in that bone's local space, textured through the outfit atlas.</summary>
public static class HumanoidMeshes
{
    private static readonly Color White = Color.White;

    /// <summary>
    /// Slot 5 of 8 gives (0.6875, 0.5), the middle of its texel, so a whole piece takes one flat
    /// colour.
    /// </summary>
    private static Vector2 Uv(int slot) => OutfitTextures.Uv(slot);

    /// <summary>The mesh of a bone (left and right limbs share one); null for bones drawn by their parent.</summary>
    public static Mesh? For(string bone, HeadGear gear)
    {
        // "UpperArm_L" and "UpperArm_R" both become "UpperArm"; sharing works because limb pieces
        // are centred on x = 0 and need no mirroring.
        string part = bone.EndsWith("_L") || bone.EndsWith("_R") ? bone[..^2] : bone;
        // The key must name everything the shape depends on, so only the head adds its gear, as in
        // "Humanoid/Head/Cap".
        string key = part == HumanoidBones.Head ? $"Humanoid/Head/{gear}" : "Humanoid/" + part;
        Action<MeshKit>? build = part switch
        {
            "Hips" => k =>
            {
                k.Box(new Vector3(0, -0.03f, 0), new Vector3(0.32f, 0.17f, 0.2f), White, Uv(PantsSlot));
                // Belt, 5 mm proud of the trousers on each side so the faces don't coincide.
                k.Box(new Vector3(0, 0.05f, 0), new Vector3(0.33f, 0.04f, 0.21f), White, Uv(AccentSlot));
            }
            ,
            "Spine" => k => k.Box(new Vector3(0, 0.1f, 0), new Vector3(0.3f, 0.2f, 0.19f), White, Uv(ShirtSlot)),
            "Chest" => k =>
            {
                k.TaperedBox(new Vector3(0, 0.13f, 0), new Vector3(0.36f, 0.3f, 0.22f), new Vector2(1.12f, 0.95f), White, Uv(ShirtSlot));
                k.Box(new Vector3(0, 0.1f, 0.112f), new Vector3(0.26f, 0.22f, 0.02f), White, Uv(AccentSlot));
            }
            ,
            "Neck" => k => k.Cylinder(new Vector3(0, -0.02f, 0), new Vector3(0, 0.1f, 0), 0.05f, 0.05f, 6, White, Uv(SkinSlot)),
            "Head" => k => Head(k, gear),
            "UpperArm" => k => k.TaperedBox(new Vector3(0, -0.14f, 0), new Vector3(0.1f, 0.31f, 0.1f), new Vector2(1.15f, 1.15f), White, Uv(ShirtSlot)),
            "LowerArm" => k => k.TaperedBox(new Vector3(0, -0.13f, 0), new Vector3(0.08f, 0.27f, 0.08f), new Vector2(1.15f, 1.15f), White, Uv(SleeveSlot)),
            "Hand" => k => k.Box(new Vector3(0, -0.07f, 0.01f), new Vector3(0.07f, 0.14f, 0.05f), White, Uv(SkinSlot)),
            "UpperLeg" => k => k.TaperedBox(new Vector3(0, -0.21f, 0), new Vector3(0.12f, 0.44f, 0.13f), new Vector2(1.3f, 1.2f), White, Uv(PantsSlot)),
            "LowerLeg" => k => k.TaperedBox(new Vector3(0, -0.2f, 0), new Vector3(0.1f, 0.42f, 0.11f), new Vector2(1.2f, 1.1f), White, Uv(PantsSlot)),
            "Foot" => k => k.Box(new Vector3(0, -0.02f, 0.05f), new Vector3(0.1f, 0.08f, 0.24f), White, Uv(ShoesSlot)),
            _ => null,
        };
        // Hips must keep a mesh, since BuildBones sets the blob shadow on its renderer.
        return build is null ? null : MeshCache.Get(key, build);
    }

    private static void Head(MeshKit k, HeadGear gear)
    {
        // The skull reaches 0.095 sideways, 0.105 front and back, and from 0 to 0.22 in height;
        // gear has to pass these bounds to show.
        k.Box(new Vector3(0, 0.11f, 0), new Vector3(0.19f, 0.22f, 0.21f), White, Uv(FaceSlot));
        // Eye band in skin colour: invisible on a bare face, the slit of a mask.
        k.Box(new Vector3(0, 0.13f, 0.106f), new Vector3(0.15f, 0.035f, 0.012f), White, Uv(SkinSlot));
        // The nose takes the face colour, so a mask covers it too.
        k.Box(new Vector3(0, 0.1f, 0.115f), new Vector3(0.035f, 0.05f, 0.03f), White, Uv(FaceSlot));
        switch (gear)
        {
            case HeadGear.Hair:
                k.Box(new Vector3(0, 0.215f, -0.01f), new Vector3(0.205f, 0.05f, 0.225f), White, Uv(HairSlot));
                k.Box(new Vector3(0, 0.15f, -0.1f), new Vector3(0.2f, 0.13f, 0.03f), White, Uv(HairSlot));
                break;
            case HeadGear.LongHair:
                k.Box(new Vector3(0, 0.215f, -0.01f), new Vector3(0.21f, 0.05f, 0.23f), White, Uv(HairSlot));
                k.Box(new Vector3(0, 0.06f, -0.1f), new Vector3(0.22f, 0.3f, 0.05f), White, Uv(HairSlot));
                k.Box(new Vector3(-0.1f, 0.1f, -0.02f), new Vector3(0.03f, 0.22f, 0.16f), White, Uv(HairSlot));
                k.Box(new Vector3(0.1f, 0.1f, -0.02f), new Vector3(0.03f, 0.22f, 0.16f), White, Uv(HairSlot));
                break;
            case HeadGear.Cap:
                k.Box(new Vector3(0, 0.225f, 0), new Vector3(0.21f, 0.06f, 0.22f), White, Uv(AccentSlot));
                // The peak runs from z = 0.1 to 0.18, starting just inside the forehead so no gap
                // shows.
                k.Box(new Vector3(0, 0.2f, 0.14f), new Vector3(0.19f, 0.015f, 0.08f), White, Uv(AccentSlot));
                break;
            case HeadGear.HardHat:
                k.TaperedBox(new Vector3(0, 0.24f, 0), new Vector3(0.22f, 0.09f, 0.24f), new Vector2(0.75f, 0.75f), White, Uv(AccentSlot));
                k.Box(new Vector3(0, 0.2f, 0.02f), new Vector3(0.27f, 0.015f, 0.3f), White, Uv(AccentSlot));
                break;
            default:
                // Without gear a thin slab still tops the skull by 5 mm: cropped hair, or more
                // mask when the hair colour matches it.
                k.Box(new Vector3(0, 0.215f, 0), new Vector3(0.195f, 0.02f, 0.215f), White, Uv(HairSlot));
                break;
        }
    }
}
