using System.Numerics;

namespace Longshot.Engine;

/// <summary>A two-point line with colours and widths at each end, in world space or in its object's space.</summary>
public sealed class LineRenderer : Component
{
    /// <summary>The first point (world or local, see <see cref="UseWorldSpace"/>).</summary>
    public Vector3 Start { get; set; }

    /// <summary>The second point.</summary>
    public Vector3 End { get; set; }

    /// <summary>Colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the second point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Width at the first point, in metres.</summary>
    public float StartWidth { get; set; } = 0.05f;

    /// <summary>Width at the second point, in metres.</summary>
    public float EndWidth { get; set; } = 0.05f;

    /// <summary>The look of the line, or null for plain vertex colours.</summary>
    public Material? Material { get; set; }

    /// <summary>Points are world positions (default) or positions in the object's space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>The first point in world space.</summary>
    public Vector3 WorldStart => UseWorldSpace ? Start : Transform.TransformPoint(Start);

    /// <summary>The second point in world space.</summary>
    public Vector3 WorldEnd => UseWorldSpace ? End : Transform.TransformPoint(End);

    /// <summary>
    /// Sets point 0 (<see cref="Start"/>) or 1 (<see cref="End"/>); other indices and non-finite points are ignored.
    /// </summary>
    public void SetPosition(int index, Vector3 position)
    {
        if (!Rotation.IsFinite(position)) return;
        if (index == 0) Start = position;
        else if (index == 1) End = position;
    }

    /// <summary>Point 0 (<see cref="Start"/>), or else <see cref="End"/>.</summary>
    public Vector3 GetPosition(int index) => index == 0 ? Start : End;

    /// <summary>Sets the colours at both ends.</summary>
    public void SetColors(Color start, Color end)
    {
        StartColor = start;
        EndColor = end;
    }

    /// <summary>Sets the widths at both ends.</summary>
    public void SetWidth(float start, float end)
    {
        StartWidth = start;
        EndWidth = end;
    }
}
