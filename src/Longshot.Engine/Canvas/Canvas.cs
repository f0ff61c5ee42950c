namespace Longshot.Engine;

/// <summary>
/// The root of a group of widgets. Canvases draw in <see cref="SortOrder"/> (higher on top), widgets without a
/// canvas ancestor count as sort order 0. Disabling the canvas hides and disables its widgets.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Drawing order among canvases: higher draws on top and takes the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Its widgets grow with <see cref="Runtime.InterfaceScale"/>: each top widget about the corner, edge or centre of
    /// the screen it sits nearest (so a corner readout stays in its corner), never beyond the screen.
    /// </summary>
    public bool ScalesWithInterface { get; set; }

    /// <summary>The active button under this canvas matching <paramref name="name"/> (see <see cref="CanvasQuery.FindButton"/>).</summary>
    public Button? FindButton(string name) => CanvasQuery.FindButton(Scene, name, this);
}
