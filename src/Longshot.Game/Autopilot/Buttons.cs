using Longshot.Engine;

namespace Longshot.Game.Autopilot;

/// <summary>Canvas buttons as a player finds them: visible, tappable, and the topmost thing at their centre.</summary>
internal static class Buttons
{
    public static Button? Find(Scene scene, string[] names)
    {
        for (int i = 0; i < names.Length; i++)
        {
            var b = CanvasQuery.FindButton(scene, names[i]);
            if (b is not null && Tappable(scene, b)) return b;
        }
        return null;
    }

    /// <summary>Interactable and not covered by another widget (an ad card, a dialog).</summary>
    public static bool Tappable(Scene scene, Button b) =>
        b.Interactable && b.IsActiveAndEnabled && CanvasQuery.PointerTargetOf(CanvasQuery.HitTest(scene, PointerClicker.CentreOf(b))) == b;
}
