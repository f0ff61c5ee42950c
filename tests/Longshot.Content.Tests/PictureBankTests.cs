/*
 * Inspects the pixels of the bank's pictures: that each named one has real content, that missions
 * and rifles don't share a picture, and that the scope mask is opaque and clear in the right
 * places. Pixels are read as four bytes each with alpha last, or through GetPixel as fractions.
 */
using Longshot.Content.Pictures;
using Longshot.Engine;

namespace Longshot.Content.Tests;

public class PictureBankTests
{
    public static TheoryData<string> Names => new(PictureBank.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_picture_is_a_real_picture(string name)
    {
        var t = PictureBank.Get(name)!;
        Assert.Equal(name, t.Name);
        var colours = new HashSet<uint>();
        int opaque = 0;
        for (int i = 0; i < t.Pixels.Length; i += 4)
        {
            // Packs all four bytes into one key, so colours that differ only in opacity count as
            // two.
            colours.Add(BitConverter.ToUInt32(t.Pixels, i));
            if (t.Pixels[i + 3] > 200) opaque++;
        }
        Assert.True(colours.Count >= 2, "a single colour"); // (the scope mask is black in two opacities)
        // At least about a fiftieth of the picture, 2 %, must be nearly opaque.
        Assert.True(opaque > t.Width * t.Height / 50, "almost nothing drawn");
    }

    [Fact]
    public void Every_mission_has_its_own_briefing_picture_and_each_rifle_its_shop_picture()
    {
        const int Settings = 11; // one setting per mission
        var briefings = Enumerable.Range(0, Settings).Select(m => PictureBank.Briefing(m)).ToList();
        Assert.All(briefings, Assert.NotNull);
        // Compares pixel contents, because separate texture objects could still hold the same
        // image.
        Assert.Equal(briefings.Count, briefings.Select(b => Convert.ToBase64String(b!.Pixels)).Distinct().Count());
        Assert.Null(PictureBank.Briefing(Settings));
        Assert.Equal(3, Enumerable.Range(0, 3).Select(r => PictureBank.Rifle(r)).Distinct().Count(t => t is not null));
        Assert.Null(PictureBank.Get("no such picture"));
    }

    [Fact]
    public void Scope_mask_is_black_outside_clear_inside_with_a_reticle_through_the_centre()
    {
        var mask = PictureBank.Get(PictureNames.ScopeMask)!;
        int w = mask.Width, c = w / 2;
        Assert.True(mask.GetPixel(2, 2).A > 0.99f);                  // corner: mask
        Assert.True(mask.GetPixel(c + w / 8, c + w / 8).A < 0.05f);  // inside, off the lines: clear
        Assert.True(mask.GetPixel(c, c + w / 7).A > 0.5f);           // on the vertical line
        // Mil dots: darker spots along the horizontal line at even spacing.
        float mil = (w / 2f - 4) / 10f;
        // In a mask 512 wide, mil is 25.2: the dot lies about 50 pixels from the centre and the
        // gap about 63. Sampling two rows off the centre misses the line itself, so only a dot can
        // be dark there.
        Assert.True(mask.GetPixel((int)(c + 2 * mil), c - 2).A > 0.5f);
        Assert.True(mask.GetPixel((int)(c + 2.5f * mil), c - 2).A < 0.2f);
    }
}
