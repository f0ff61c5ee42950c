using System.Numerics;

namespace Longshot.Engine;

/// <summary>A two-point line with colours and widths at each end, in world space or in its object's space.</summary>
public sealed class LineRenderer : Component
{
    public Vector3 Start { get; set; }
    public Vector3 End { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; } = 0.05f;
    public Material? Material { get; set; }

    /// <summary>Points are world positions (default) or positions in the object's space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public Vector3 WorldStart => UseWorldSpace ? Start : Transform.TransformPoint(Start);
    public Vector3 WorldEnd => UseWorldSpace ? End : Transform.TransformPoint(End);

    public void SetPosition(int index, Vector3 position)
    {
        if (!Rotation.IsFinite(position)) return;
        if (index == 0) Start = position;
        else if (index == 1) End = position;
    }

    public Vector3 GetPosition(int index) => index == 0 ? Start : End;

    public void SetColors(Color start, Color end)
    {
        StartColor = start;
        EndColor = end;
    }

    public void SetWidth(float start, float end)
    {
        StartWidth = start;
        EndWidth = end;
    }
}
