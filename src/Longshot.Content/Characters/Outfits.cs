/*
 * Supplies the colour sets that the character builders dress people in. Civilians are composed on
 * demand by using one index to pick clothes, skin and hair from three tables, and Woman reworks
 * such a set; the role uniforms are fixed instances that For selects by kind. An outfit is a
 * record compared by value and serves as the key of the texture cache in OutfitTextures, so
 * changing any colour, name or gear yields a separate atlas.
 */
using Longshot.Engine;

namespace Longshot.Content.Characters;

/// <summary>The game's clothing: varied civilians and one uniform look per role.</summary>
public static class Outfits
{
    /// <summary>
    /// Static fields initialise in textual order, so the colour tables must stay above the uniforms
    /// that index them. Reordering entries also changes those uniforms.
    /// </summary>
    private static readonly Color[] skins =
    {
        new(0.93f, 0.76f, 0.62f), new(0.78f, 0.58f, 0.42f), new(0.55f, 0.38f, 0.26f), new(0.36f, 0.24f, 0.16f), new(0.88f, 0.7f, 0.55f),
    };

    private static readonly Color[] hairs =
    {
        new(0.12f, 0.09f, 0.07f), new(0.35f, 0.22f, 0.12f), new(0.75f, 0.6f, 0.35f), new(0.5f, 0.5f, 0.5f), new(0.2f, 0.12f, 0.08f),
    };

    /// <summary>
    /// The row number is the civilian set number, and its parity decides the sleeves. Adding a row
    /// raises CivilianCount and moves the point where indices wrap.
    /// </summary>
    private static readonly (Color Shirt, Color Pants)[] civilianClothes =
    {
        (new(0.8f, 0.2f, 0.2f), new(0.2f, 0.25f, 0.45f)),
        (new(0.25f, 0.6f, 0.3f), new(0.55f, 0.5f, 0.4f)),
        (new(0.95f, 0.8f, 0.2f), new(0.25f, 0.25f, 0.28f)),
        (new(0.55f, 0.3f, 0.65f), new(0.3f, 0.3f, 0.35f)),
        (new(0.2f, 0.65f, 0.75f), new(0.7f, 0.65f, 0.55f)),
        (new(0.9f, 0.5f, 0.2f), new(0.15f, 0.2f, 0.35f)),
        (new(0.85f, 0.85f, 0.8f), new(0.45f, 0.3f, 0.2f)),
        (new(0.6f, 0.15f, 0.35f), new(0.2f, 0.2f, 0.2f)),
    };

    /// <summary>Number of civilian colour sets (the length of <see cref="OutfitTextures.CivilianSet"/>).</summary>
    public static int CivilianCount => civilianClothes.Length;

    /// <summary>Civilian set <paramref name="index"/> (wrapped), short sleeves on every other set.</summary>
    public static Outfit Civilian(int index)
    {
        // C# % keeps the sign of the dividend, hence the second step: with 8 rows, -3 gives -3,
        // then 5, while 10 gives 2.
        int i = ((index % civilianClothes.Length) + civilianClothes.Length) % civilianClothes.Length;
        var (shirt, pants) = civilianClothes[i];
        // Five skins against eight rows means sets 5 to 7 reuse skins 0 to 2 with other clothes.
        var skin = skins[i % skins.Length];
        // Skin is passed twice because the face is bare. An even set paints the sleeve slot in
        // skin colour, which reads as a bare forearm. The name uses the wrapped number, so
        // Civilian(-3) and Civilian(5) are equal and share a texture.
        return new Outfit("Civilian" + i, OutfitKind.Civilian, skin, skin, hairs[i % hairs.Length], shirt, i % 2 == 0 ? skin : shirt,
            pants, new Color(0.15f, 0.12f, 0.1f), new Color(0.3f, 0.2f, 0.12f), HeadGear.Hair);
    }

    /// <summary>Civilian set <paramref name="index"/> with long hair (the women of the crowd).</summary>
    public static Outfit Woman(int index)
    {
        // Shifted by three so that a woman and a man with the same index differ: Woman(0) wears
        // the clothes and skin of set 3.
        var c = Civilian(index + 3);
        // The name follows the unshifted index, and the hair colour is chosen anew: Woman(0) is
        // "Woman0" with hair 2 instead of set 3's hair 3.
        return c with { Name = "Woman" + ((index % civilianClothes.Length + civilianClothes.Length) % civilianClothes.Length), Gear = HeadGear.LongHair, Hair = hairs[(index + 2) % hairs.Length] };
    }

    /// <summary>
    /// Colours go in the order skin, face, hair, shirt, sleeve, trousers, shoes, accent. Repeating
    /// the shirt colour for the sleeve makes long sleeves; the accent colours the belt, chest panel
    /// and cap together.
    /// </summary>
    public static readonly Outfit Police = new("Police", OutfitKind.Police, skins[0], skins[0], hairs[0],
        new Color(0.16f, 0.3f, 0.72f), new Color(0.16f, 0.3f, 0.72f), new Color(0.08f, 0.12f, 0.3f), new Color(0.05f, 0.05f, 0.06f),
        new Color(0.06f, 0.1f, 0.3f), HeadGear.Cap);

    /// <summary>
    /// The accent is a slightly darker orange than the suit, so belt and chest panel stay just
    /// visible.
    /// </summary>
    public static readonly Outfit Prisoner = new("Prisoner", OutfitKind.Prisoner, skins[1], skins[1], hairs[0],
        new Color(1f, 0.45f, 0.05f), new Color(1f, 0.45f, 0.05f), new Color(1f, 0.45f, 0.05f), new Color(0.9f, 0.9f, 0.88f),
        new Color(0.95f, 0.4f, 0.05f), HeadGear.None);

    /// <summary>Dark clothes, black mask with a skin slit for the eyes, olive vest.</summary>
    public static readonly Outfit Terrorist = new("Terrorist", OutfitKind.Terrorist, skins[1], new Color(0.06f, 0.06f, 0.07f),
        new Color(0.06f, 0.06f, 0.07f), new Color(0.14f, 0.14f, 0.15f), new Color(0.14f, 0.14f, 0.15f), new Color(0.1f, 0.1f, 0.11f),
        new Color(0.05f, 0.05f, 0.05f), new Color(0.3f, 0.33f, 0.2f), HeadGear.None);

    public static readonly Outfit Hostage = new("Hostage", OutfitKind.Hostage, skins[0], skins[0], hairs[2],
        new Color(0.97f, 0.97f, 0.95f), new Color(0.97f, 0.97f, 0.95f), new Color(0.92f, 0.92f, 0.9f), new Color(0.85f, 0.85f, 0.85f),
        new Color(0.95f, 0.95f, 0.95f), HeadGear.Hair);

    /// <summary>High-visibility yellow vest, jeans, yellow hard hat.</summary>
    public static readonly Outfit Worker = new("Worker", OutfitKind.Worker, skins[2], skins[2], hairs[0],
        new Color(0.95f, 0.85f, 0.1f), new Color(0.3f, 0.35f, 0.45f), new Color(0.22f, 0.3f, 0.5f), new Color(0.3f, 0.2f, 0.1f),
        new Color(1f, 0.8f, 0.05f), HeadGear.HardHat);

    /// <summary>Prison guards: slate-grey shirt, black trousers and boots, black peaked cap.</summary>
    public static readonly Outfit Guard = new("Guard", OutfitKind.Guard, skins[4], skins[4], hairs[1],
        new Color(0.3f, 0.34f, 0.38f), new Color(0.3f, 0.34f, 0.38f), new Color(0.08f, 0.08f, 0.09f), new Color(0.04f, 0.04f, 0.04f),
        new Color(0.06f, 0.06f, 0.07f), HeadGear.Cap);

    /// <summary>The uniform look of a role (civilian set 0 for civilians).</summary>
    public static Outfit For(OutfitKind kind) => kind switch
    {
        OutfitKind.Police => Police,
        OutfitKind.Prisoner => Prisoner,
        OutfitKind.Terrorist => Terrorist,
        OutfitKind.Hostage => Hostage,
        OutfitKind.Worker => Worker,
        OutfitKind.Guard => Guard,
        _ => Civilian(0),
    };
}
