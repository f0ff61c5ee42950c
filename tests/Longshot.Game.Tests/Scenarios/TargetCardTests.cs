/*
 * Compares the target card, which holds an outfit, a count and a line of text, with the scene it
 * describes. For each mission a test loads the scene, waits until a target wears the card's
 * outfit, then pauses and compares the pause panel with the card; another does the comparison for
 * the menu's mission panel. The last test reads the pixels of a portrait to tell that a clothed
 * figure was drawn. TargetsIn and Wears decide who is a target and what he wears.
 */
using Longshot.Content.Characters;
using Longshot.Content.Pictures;
using Longshot.Engine;
using Longshot.Game.Ballistics;
using Longshot.Game.Contract;
using Longshot.Game.Menus;
using Longshot.Game.Scenes.MissionUi;
using Longshot.Game.Tests.Actors;

namespace Longshot.Game.Tests.Scenarios;

/// <summary>Every mission's target card shows the target the scene holds, on the mission panel and at a pause.</summary>
[Collection(BusCollection.Name)]
public class TargetCardTests
{
    public static TheoryData<int> Missions() => new(Enumerable.Range(0, SceneNumbers.MissionCount));

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_card_shows_the_clothes_a_target_of_the_scene_wears_and_a_line_on_where_he_goes(int mission)
    {
        var card = TargetCards.For(mission);
        Assert.NotNull(card);
        Assert.False(string.IsNullOrWhiteSpace(card.Line));
        Assert.InRange(card.Line.Length, 20, 90);

        var run = new MissionRun().Mission(mission);
        Assert.Equal(card.Count, run.Controller.criminalsToKill);
        // Some targets come later (the prisoners, the parachutists): wait until one of them is about.
        var wanted = OutfitTextures.For(card.Outfit);
        // The wait is capped at 30 seconds, and a result that is not finite is taken as no match.
        double t = run.RunUntil(() => TargetsIn(run.Scene).Any(o => Wears(o, wanted)), 30f);
        Assert.True(double.IsFinite(t), $"no target of mission {mission} wears the card's {card.Outfit.Name}");

        // The pause panel shows the same card.
        run.Controller.pauseGame();
        run.Frames(1);
        var view = run.Controller.PausePanel!.GetComponentInChildren<TargetCardView>()!;
        // This needs Portraits.Of to hand out one shared picture per outfit, not a new one at each
        // call.
        Assert.Same(Portraits.Of(card.Outfit), view.portrait!.Sprite);
        Assert.Equal(card.Line, view.line!.Text);
        Assert.Equal(0, run.Runtime.Diagnostics.ComponentFaults);
    }

    [Fact]
    public void The_mission_panel_shows_the_card_of_the_mission_on_offer()
    {
        var run = new MissionRun();
        // Progress is written before the menu loads; with 7 stored, the panel offers mission 7,
        // whose heading asks for ten targets.
        Game.Progress.ProgressKeys.LevelCleared.Write(run.Prefs, 7);
        Game.Mission.LabelText.onStart = false;
        run.Runtime.LoadSceneNow(SceneNumbers.Menu);
        run.Frames(2);
        var view = run.Scene.FindComponent<TargetCardView>()!;
        var card = TargetCards.For(7)!;
        Assert.NotNull(view.menu);
        Assert.Same(Portraits.Of(card.Outfit), view.portrait!.Sprite);
        Assert.Equal(card.Line, view.line!.Text);
        Assert.Equal("TARGETS ×10", view.heading!.Text);
    }

    [Fact]
    public void A_portrait_is_the_figure_in_its_clothes_on_the_backdrop()
    {
        var prisoner = Portraits.Of(Outfits.Prisoner);
        int figure = 0, orange = 0;
        for (int y = 0; y < prisoner.Height; y++)
            for (int x = 0; x < prisoner.Width; x++)
            {
                // Sampled in column 0 of the same row, so the count below holds only while the
                // figure stays clear of the left edge.
                var backdrop = prisoner.GetPixel(0, y); // the backdrop shades from top to bottom
                var c = prisoner.GetPixel(x, y);
                if (MathF.Abs(c.R - backdrop.R) + MathF.Abs(c.G - backdrop.G) + MathF.Abs(c.B - backdrop.B) > 0.1f) figure++;
                if (c.R > 0.6f && c.G > 0.2f && c.G < 0.55f && c.B < 0.15f) orange++;
            }
        // In a picture of 80 by 100 pixels, for example, the figure must cover between 1000 and
        // 4000 of the 8000.
        Assert.InRange(figure, prisoner.Width * prisoner.Height / 8, prisoner.Width * prisoner.Height / 2);
        // With 3000 figure pixels, more than 1000 must be orange, which a few stray pixels cannot
        // reach.
        Assert.True(orange > figure / 3, $"{orange} orange pixels of {figure}");
        Assert.NotSame(prisoner, Portraits.Of(Outfits.Terrorist));
    }

    // Whoever can be shot and is no civilian counts as a kill (the health component's own rule).
    private static IEnumerable<SceneObject> TargetsIn(Scene scene) =>
        scene.FindComponents<DamageManager>()
            .Select(d => d.SceneObject)
            .Where(o => !VictimScripts.Civilians.Any(c => VictimScripts.Find(o, c.Type) is not null));

    private static bool Wears(SceneObject character, Texture clothes) =>
        character.GetComponentsInChildren<MeshRenderer>().Any(r => r.Material?.Texture == clothes);
}
