using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Routes the pointer of the input snapshot to the canvas at the start of every frame: the widget under it is
/// hovered; a press captures the pointer target under it; the captured widget follows the pointer while it is held
/// and hears the release (a button clicks when it is still the one under the pointer).
/// </summary>
public sealed class PointerRouter
{
    private readonly Runtime runtime;
    private Vector2 lastPosition;

    internal PointerRouter(Runtime runtime) => this.runtime = runtime;

    /// <summary>The interactive widget under the pointer this frame (null over empty screen or a plain picture).</summary>
    public Widget? Hovered { get; private set; }

    /// <summary>The widget the held pointer went down on.</summary>
    public Widget? Captured { get; private set; }

    /// <summary>The widget a press went down on this frame (it may have been released in the same frame already).</summary>
    public Widget? PressedThisFrame { get; private set; }

    /// <summary>The widgets as collected for this frame's hit-testing, bottom first.</summary>
    public CanvasDrawOrder DrawOrder { get; } = new();

    internal void Process()
    {
        var scene = runtime.Scene;
        var input = runtime.Input;
        PressedThisFrame = null;
        if (Captured is { } held && (held.IsDestroyed || held.SceneObjectOrNull is null || held.Scene != scene || !held.IsActiveAndEnabled || !held.AcceptsPress))
        {
            Captured = null;
            try { held.PointerCancel(); }
            catch (Exception ex) { Fault(held, ex); }
        }

        DrawOrder.Collect(scene);
        var p = input.PointerPosition;
        var target = CanvasQuery.PointerTargetOf(CanvasQuery.HitTest(DrawOrder.Widgets, p));
        Hovered = target;

        if (input.PointerPressed && Captured is null && target is not null && target.AcceptsPress)
        {
            Captured = target;
            PressedThisFrame = target;
            lastPosition = p;
            try { target.PointerDown(p); }
            catch (Exception ex) { Fault(target, ex); }
        }

        if (Captured is { } c)
        {
            if (p != lastPosition)
            {
                var delta = p - lastPosition;
                lastPosition = p;
                try { c.PointerDrag(p, delta); }
                catch (Exception ex) { Fault(c, ex); }
            }
            if (input.PointerReleased || !input.PointerHeld)
            {
                Captured = null;
                bool inside = target == c;
                try { c.PointerUp(p, inside); }
                catch (Exception ex) { Fault(c, ex); }
            }
        }
    }

    /// <summary>Forgets the pointer state (scene change).</summary>
    internal void Reset()
    {
        Hovered = null;
        Captured = null;
        PressedThisFrame = null;
    }

    // A throwing handler (a slider listener, say) is logged and counted like any component fault.
    private void Fault(Widget w, Exception ex) => runtime.ReportFault(w, "pointer", ex);
}
