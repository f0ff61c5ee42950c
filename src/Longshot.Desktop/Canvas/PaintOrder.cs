using Longshot.Engine;

namespace Longshot.Desktop;

/// <summary>
/// The order the host paints the canvas in: the engine's drawing order, except that touch pads go first. A pad is a
/// drag area whose faint tint only hints where it lies, so every picture and panel (the scope mask above all)
/// covers it instead of showing its edge.
/// </summary>
public static class PaintOrder
{
    public static void Arrange(IReadOnlyList<Widget> drawOrder, List<Widget> into)
    {
        into.Clear();
        for (int i = 0; i < drawOrder.Count; i++)
            if (drawOrder[i] is TouchPad) into.Add(drawOrder[i]);
        for (int i = 0; i < drawOrder.Count; i++)
            if (drawOrder[i] is not TouchPad) into.Add(drawOrder[i]);
    }
}
