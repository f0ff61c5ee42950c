using System.Drawing;
using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// A canvas element. <see cref="Rect"/> is in reference pixels (1280×720 layout, origin top-left, y down), relative
/// to the nearest ancestor widget (or to the reference screen when there is none). Panels are plain scene objects
/// with widgets below them; hiding the panel object hides everything under it.
/// </summary>
public abstract class Widget : Component
{
    /// <summary>Width of the reference screen layouts are made for.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>Height of the reference screen layouts are made for.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>
    /// Position and size in reference pixels, relative to <see cref="ParentWidget"/> (or the reference screen).
    /// </summary>
    public RectangleF Rect { get; set; }

    private int order;

    /// <summary>Drawing order among siblings; higher draws later (on top). Ties keep the hierarchy order.</summary>
    public int Order
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            SceneObjectOrNull?.Scene.CanvasChanged();
        }
    }

    /// <summary>Whether pointer input stops here (hit-testing skips widgets that let it through).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Covers the whole screen whatever its shape (overlays, ad cards); <see cref="Rect"/> is then ignored.</summary>
    public bool FullScreen { get; set; }

    // The parent widget as found at a canvas revision: only a widget or canvas coming, going or moving in the
    // hierarchy can change it, and each of those bumps the revision. Layouts ask for it at every level, every frame.
    private Widget? parentWidget;
    private int parentRevision;
    private Scene? parentScene;

    /// <summary>The nearest widget on an ancestor object, which <see cref="Rect"/> is relative to.</summary>
    public Widget? ParentWidget
    {
        get
        {
            var scene = SceneObject.Scene;
            if (ReferenceEquals(scene, parentScene) && parentRevision == scene.CanvasRevision) return parentWidget;
            parentWidget = FindParentWidget();
            parentScene = scene;
            parentRevision = scene.CanvasRevision;
            return parentWidget;
        }
    }

    private Widget? FindParentWidget()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var w = t.SceneObject.GetComponent<Widget>();
            if (w is not null) return w;
        }
        return null;
    }

    /// <summary>The rectangle in reference pixels from the reference screen's top-left corner (grown with the interface scale where its canvas asks).</summary>
    public RectangleF ReferenceRect => Layout().Rect;

    /// <summary>How much larger than laid out this widget is drawn (1 unless its canvas scales with the interface); text grows alike.</summary>
    public float LayoutScale => Layout().Scale;

    private (RectangleF Rect, float Scale) Layout()
    {
        if (FullScreen) return (CanvasLayout.ScreenInReference(Runtime.ScreenWidth, Runtime.ScreenHeight), 1f);
        var parent = ParentWidget;
        if (parent is null)
        {
            float s = Runtime.InterfaceScale;
            return s > 1f && InScalingCanvas() ? CanvasLayout.Grown(Rect, s) : (Rect, 1f);
        }
        var (p, k) = parent.Layout();
        return (new RectangleF(p.X + Rect.X * k, p.Y + Rect.Y * k, Rect.Width * k, Rect.Height * k), k);
    }

    private bool InScalingCanvas()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } c) return c.ScalesWithInterface;
        return false;
    }

    /// <summary>The rectangle in screen pixels: the reference layout scaled uniformly and centred (see <see cref="CanvasLayout"/>).</summary>
    public RectangleF ScreenRect => CanvasLayout.ToScreen(ReferenceRect, Runtime.ScreenWidth, Runtime.ScreenHeight);

    /// <summary>The pointer is over this widget (it is the interactive widget the pointer would press).</summary>
    public bool IsHovered => SceneObjectOrNull is not null && Runtime.Touch.Pointer.Hovered == this;

    /// <summary>The pointer went down on this widget and is still held.</summary>
    public bool IsHeld => SceneObjectOrNull is not null && Runtime.Touch.Pointer.Captured == this;

    // Any of these can change the drawing order the pointer and the painter collect: they collect again after one.
    internal override void Attached() => Scene.CanvasChanged();

    internal override void ActivationChanged() => Scene.CanvasChanged();

    internal override void EnabledChanged() => Scene.CanvasChanged();

    internal override void Detached() => Scene.CanvasChanged();

    /// <summary>Widgets that take pointer presses (buttons, sliders, touch controls).</summary>
    internal virtual bool IsPointerTarget => false;

    /// <summary>Whether a press may start on it now (a non-interactable button still blocks but takes no press).</summary>
    internal virtual bool AcceptsPress => IsPointerTarget;

    internal virtual void PointerDown(Vector2 screen) { }

    internal virtual void PointerDrag(Vector2 screen, Vector2 screenDelta) { }

    /// <summary>The pointer was released; <paramref name="inside"/> when this widget was still the one under it.</summary>
    internal virtual void PointerUp(Vector2 screen, bool inside) { }

    /// <summary>The press ended without a release (the widget went away or was disabled).</summary>
    internal virtual void PointerCancel() { }
}
