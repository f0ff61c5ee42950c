using Longshot.Engine;

namespace Longshot.Desktop;

/// <summary>
/// The order the host paints the canvas in: the engine's drawing order, except that touch pads go first. A pad is a
/// drag area whose faint tint only hints where it lies, so every picture and panel (the scope mask above all)
/// covers it instead of showing its edge. The interface pass comes between the canvases below
/// <see cref="InterfacePass.CanvasOrder"/> and the rest.
/// </summary>
public static class PaintOrder
{
    /// <summary>Fills <paramref name="into"/> and returns how many of its widgets go under the interface pass.</summary>
    public static int Arrange(IReadOnlyList<Widget> drawOrder, IReadOnlyList<int> canvasOrders, List<Widget> into)
    {
        into.Clear();
        for (int i = 0; i < drawOrder.Count; i++)
            if (drawOrder[i] is TouchPad) into.Add(drawOrder[i]);
        for (int i = 0; i < drawOrder.Count; i++)
            if (drawOrder[i] is not TouchPad && canvasOrders[i] < InterfacePass.CanvasOrder) into.Add(drawOrder[i]);
        int under = into.Count;
        for (int i = 0; i < drawOrder.Count; i++)
            if (drawOrder[i] is not TouchPad && canvasOrders[i] >= InterfacePass.CanvasOrder) into.Add(drawOrder[i]);
        return under;
    }
}
