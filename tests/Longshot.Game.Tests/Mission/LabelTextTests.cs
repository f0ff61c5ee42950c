/*
 * Holds the mission briefing tables of LabelText to their exact wording. One test compares sampled
 * rows across the four arrays letter for letter, the other checks the array lengths and the last
 * entry of each. The odd spellings and missing spaces in the expected strings are part of the
 * comparison, so correcting one on a single side makes a test fail.
 */
using Longshot.Game.Mission;

namespace Longshot.Game.Tests.Mission;

public sealed class LabelTextTests
{
    [Theory]
    [InlineData(0, "First", "Kill", "Find and Kill", "Find the target and kill him.")]
    [InlineData(4, "Information", "Leaked", "Shoot to kill",
        "Some Terrorist group got the information about security agency and going to leak it on media.kill the informer")]
    [InlineData(7, "Prisoner", "Escape", "Eleminate the prisoners",
        "We found that some prisoners just broken the train jail and escaping from.You have 60 seconds to Kill minimum 10 of them to stop them from escaping.")]
    [InlineData(8, "Break", "All", "Kill The Trrorist Group", "SAve the people from terrorist.")]
    [InlineData(10, "Kill", "The Assissin", "Dont Let Him Go",
        "A Sniper shooter is going to shoot you. save yourself by killing the sniper.")]
    public void Briefings_read_letter_for_letter(int row, string title, string title2, string subtitle, string description)
    {
        Assert.Equal([title, title2, subtitle, description],
            new[] { LabelText.Title[row], LabelText.Title2[row], LabelText.SubTitle[row], LabelText.Description[row] });
    }

    [Fact]
    public void Tables_have_their_lengths_and_later_rows()
    {
        // The tables differ in length, so a row valid in one can lie past the end of another: row
        // 20 exists in Title, Title2 and SubTitle but not in Description, whose last row is 17.
        Assert.Equal((29, 28, 22, 18), (LabelText.Title.Length, LabelText.Title2.Length, LabelText.SubTitle.Length, LabelText.Description.Length));
        Assert.Equal(("Kill", "All Criminals", "Dont Let Him Go"), (LabelText.Title[28], LabelText.Title2[27], LabelText.SubTitle[21]));
        Assert.Equal("Kill Him Instantly. Dont Let him Go. and Get him on The Way", LabelText.Description[17]);
    }
}
