using Longshot.Engine;

namespace Longshot.Game.Mission;

/// <summary>
/// Switches the mission's overlay panels by object name, so the controller and the buttons can address a panel
/// without a reference to it. Only the direct children of <see cref="Panels"/> are panels; names match exactly.
/// </summary>
public sealed class UIController : ScriptComponent
{
    public Transform? Panels;

    /// <summary>Exactly the panels named <paramref name="name"/> become visible; every other panel is hidden.</summary>
    public void showPanelandHideAllOther(string name)
    {
        if (name is null) return;
        ForEachPanel(p => p.SetActive(p.Name == name));
    }

    public void showPanel(string name)
    {
        if (name is null) return;
        ForEachPanel(p => { if (p.Name == name) p.SetActive(true); });
    }

    public void hidePanel(string name)
    {
        if (name is null) return;
        ForEachPanel(p => { if (p.Name == name) p.SetActive(false); });
    }

    /// <summary>A panel whose name equals both arguments ends up visible.</summary>
    public void showPanelandHide(string nameShow, string nameHide)
    {
        ForEachPanel(p =>
        {
            if (p.Name == nameShow) p.SetActive(true);
            else if (p.Name == nameHide) p.SetActive(false);
        });
    }

    private void ForEachPanel(Action<SceneObject> action)
    {
        if (Panels is null || SceneObject.IsGone(Panels.SceneObject)) return;
        // A copy: switching a panel may run code that changes the children.
        foreach (var child in Panels.Children.ToArray()) action(child.SceneObject);
    }
}
