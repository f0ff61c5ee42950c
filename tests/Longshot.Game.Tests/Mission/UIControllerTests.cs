/*
 * Checks how UIController shows and hides the panels under its container. Build makes a small
 * scene with four panels and one nested object, a test calls one or more operations, and the
 * resulting visibility is compared as a string of ones and zeros. That string follows the order of
 * Names, so reordering the array changes the meaning of each data row.
 */
using Longshot.Engine;
using Longshot.Game.Mission;

namespace Longshot.Game.Tests.Mission;

public sealed class UIControllerTests
{
    // Panels in child order; the two "Pause" panels share a name. "Blood/Pause" is a grandchild and never switched.
    private static readonly string[] Names = ["Blood", "Pause", "End", "Pause"];

    /// <summary>
    /// The argument needs one digit per panel: "0101" shows both Pause panels and hides Blood and
    /// End.
    /// </summary>
    private static (UIController Ui, SceneObject[] Panels, SceneObject Grandchild) Build(string visible)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        UIController ui = null!;
        SceneObject[] panels = null!;
        SceneObject grandchild = null!;
        rt.LoadScene(99, "panels", scene =>
        {
            var container = scene.CreateObject("Panels");
            panels = Names.Select(n => scene.CreateObject(n, container.Transform)).ToArray();
            // Shares its name with two of the panels, so a search that went deeper than direct
            // children would switch it on and be caught.
            grandchild = scene.CreateObject("Pause", panels[0].Transform);
            grandchild.SetActive(false);
            for (int i = 0; i < panels.Length; i++) panels[i].SetActive(visible[i] == '1');
            ui = scene.CreateObject("Ui").AddComponent<UIController>();
            ui.Panels = container.Transform;
        });
        return (ui, panels, grandchild);
    }

    /// <summary>
    /// When the name to show is also the name to hide, showing wins: Pause with Pause turns 0000
    /// into 0101. A name to show that matches nothing does not stop the hiding, so Nothing with
    /// Blood turns 1111 into 0111. A name shared by two panels switches both, as hiding Pause turns
    /// 1111 into 1010.
    /// </summary>
    [Theory]
    // starting visibility per panel (Blood, Pause, End, Pause), operation, arguments, visibility after
    [InlineData("1000", "showPanelandHideAllOther", "Pause", "", "0101")]
    [InlineData("1110", "showPanelandHideAllOther", "", "", "0000")]
    [InlineData("0010", "showPanel", "Blood", "", "1010")]
    [InlineData("1111", "showPanel", "blood", "", "1111")]
    [InlineData("1111", "hidePanel", "Pause", "", "1010")]
    [InlineData("0101", "hidePanel", "", "", "0101")]
    [InlineData("0101", "showPanelandHide", "End", "Pause", "0010")]
    [InlineData("0000", "showPanelandHide", "Pause", "Pause", "0101")]
    [InlineData("1111", "showPanelandHide", "Nothing", "Blood", "0111")]
    public void Panels_switch_by_exact_name_among_direct_children_only(string before, string op, string a, string b, string after)
    {
        var (ui, panels, grandchild) = Build(before);

        // Only showPanelandHide, reached through the default branch, uses the second name.
        switch (op)
        {
            case "showPanelandHideAllOther": ui.showPanelandHideAllOther(a); break;
            case "showPanel": ui.showPanel(a); break;
            case "hidePanel": ui.hidePanel(a); break;
            default: ui.showPanelandHide(a, b); break;
        }

        Assert.Equal(after, string.Concat(panels.Select(p => p.ActiveSelf ? '1' : '0')));
        Assert.False(grandchild.ActiveSelf);
    }

    [Fact]
    public void Without_a_container_or_a_name_nothing_happens()
    {
        var (ui, panels, _) = Build("1010");
        ui.showPanelandHideAllOther(null!);
        ui.hidePanel(null!);
        // The null names were tried with the container in place; now a real name is tried without
        // one. Had this last call acted, 1010 would have become 0101.
        ui.Panels = null;
        ui.showPanelandHideAllOther("Pause");
        Assert.Equal("1010", string.Concat(panels.Select(p => p.ActiveSelf ? '1' : '0')));
    }
}
