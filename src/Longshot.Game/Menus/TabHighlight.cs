using Longshot.Engine;

namespace Longshot.Game.Menus;

/// <summary>Colours each tab button by whether its tab is the one showing.</summary>
public sealed class TabHighlight : ScriptComponent
{
    public sealed record Entry(Button Button, SceneObject Tab);

    public List<Entry> tabs = new();
    public Color selected = Color.White;
    public Color idle = Color.Gray;

    public override void OnFrame()
    {
        for (int i = 0; i < tabs.Count; i++)
        {
            var t = tabs[i];
            if (!t.Tab.IsDestroyed) t.Button.Color = t.Tab.ActiveSelf ? selected : idle;
        }
    }
}
