namespace Longshot.Engine;

/// <summary>
/// The root of a group of widgets. Canvases draw in <see cref="SortOrder"/> (higher on top), widgets without a
/// canvas ancestor count as sort order 0. Disabling the canvas hides and disables its widgets.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;

    /// <summary>Drawing order among canvases: higher draws on top and takes the pointer first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            SceneObjectOrNull?.Scene.CanvasChanged();
        }
    }

    internal override void Attached() => Scene.CanvasChanged();

    internal override void ActivationChanged() => Scene.CanvasChanged();

    internal override void EnabledChanged() => Scene.CanvasChanged();

    internal override void Detached() => Scene.CanvasChanged();

    /// <summary>
    /// Its widgets grow with <see cref="Runtime.InterfaceScale"/>: each top widget about the corner, edge or centre of
    /// the screen it sits nearest (so a corner readout stays in its corner), never beyond the screen.
    /// </summary>
    public bool ScalesWithInterface { get; set; }

    /// <summary>The active button under this canvas matching <paramref name="name"/> (see <see cref="CanvasQuery.FindButton"/>).</summary>
    public Button? FindButton(string name) => CanvasQuery.FindButton(Scene, name, this);
}
