using Longshot.Engine;

namespace Longshot.Game.Menus;

/// <summary>Shows one of a panel's tabs at a time; the tab buttons call <see cref="showTab"/> with their index.</summary>
public sealed class TabSwitcher : ScriptComponent
{
    public List<SceneObject> tabs = new();

    public void showTab(int index)
    {
        for (int i = 0; i < tabs.Count; i++)
            if (!tabs[i].IsDestroyed) tabs[i].SetActive(i == index);
    }
}
