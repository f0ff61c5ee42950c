using System.Numerics;

namespace Longshot.Engine;

/// <summary>A two-point line in world space with colours and widths at each end.</summary>
public sealed class LineRenderer : Component
{
    public Vector3 Start { get; set; }
    public Vector3 End { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; } = 0.05f;
    public Material? Material { get; set; }

    public void SetPosition(int index, Vector3 position)
    {
        if (index == 0) Start = position;
        else if (index == 1) End = position;
    }
}
