/*
 * Loads a mission straight away, without passing through the menu, pauses it and checks that the
 * pause panel carries that mission's own title and briefing picture.
 */
using Longshot.Content.Pictures;
using Longshot.Game.Mission;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

[Collection(BusCollection.Name)]
public class PausePanelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_mission_started_directly_pauses_on_its_own_briefing_and_picture(int mission)
    {
        var run = new MissionRun().Mission(mission);
        run.Frames(2);
        var gc = run.Controller;
        gc.pauseGame();
        run.Frames(1);
        Assert.True(gc.PausePanel!.ActiveSelf);
        Assert.Equal(LabelText.Title[mission], gc.PauseTitle1!.Text);
        Assert.Same(PictureBank.Briefing(mission), gc.titleImage!.Sprite);
        // The sameness check above would also pass with two nulls, so the picture must exist too.
        Assert.NotNull(gc.titleImage.Sprite);
        gc.play();
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }
}
