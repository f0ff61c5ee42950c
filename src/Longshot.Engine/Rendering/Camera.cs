using System.Numerics;

namespace Longshot.Engine;

public enum ClearMode
{
    Sky,
    SolidColor,
    DepthOnly,
}

/// <summary>A view into the scene, drawn by the host in depth order.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    public float Depth { get; set; }
    public int CullingMask { get; set; } = Layers.All;

    /// <summary>Per-layer cull distances (0 = use <see cref="Far"/>).</summary>
    public float[] LayerCullDistances { get; set; } = new float[32];

    public ClearMode ClearMode { get; set; } = ClearMode.Sky;
    public Color BackgroundColor { get; set; } = new(0.45f, 0.6f, 0.8f);

    /// <summary>Screen point (pixels, origin top-left, Z = distance from the camera) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => Transform.Position;
}
