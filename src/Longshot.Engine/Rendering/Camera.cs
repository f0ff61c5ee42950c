using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// A view into the scene, drawn by the host in depth order. It looks along its object's +Z with +Y up and +X to
/// the right of the screen. Screen points are pixels with the origin top-left and y down, at the runtime's screen
/// size; their Z is the depth in front of the camera along its view direction.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Tag of the camera <see cref="Main"/> prefers.</summary>
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float near = 0.3f;
    private float far = 1000f;

    /// <summary>Vertical field of view in degrees, kept within 0.01..179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set { if (float.IsFinite(value)) fieldOfView = Math.Clamp(value, 0.01f, 179f); }
    }

    /// <summary>Near clip distance (at least 0.001).</summary>
    public float Near
    {
        get => near;
        set { if (float.IsFinite(value)) near = MathF.Max(0.001f, value); }
    }

    /// <summary>Far clip distance (above the near one).</summary>
    public float Far
    {
        get => far;
        set { if (float.IsFinite(value)) far = MathF.Max(0.002f, value); }
    }

    /// <summary>Drawing order: lower depths draw first.</summary>
    public float Depth { get; set; }

    /// <summary>Layers the camera draws (all by default).</summary>
    public int CullingMask { get; set; } = Layers.All;

    /// <summary>Per-layer cull distances (0 = use <see cref="Far"/>).</summary>
    public float[] LayerCullDistances { get; set; } = new float[32];

    /// <summary>What the camera clears before it draws.</summary>
    public ClearMode ClearMode { get; set; } = ClearMode.Sky;

    /// <summary>Colour of a <see cref="ClearMode.SolidColor"/> clear.</summary>
    public Color BackgroundColor { get; set; } = new(0.45f, 0.6f, 0.8f);

    /// <summary>Width over height of the runtime's screen.</summary>
    public float Aspect
    {
        get
        {
            var rt = Runtime;
            return rt.ScreenWidth > 0 && rt.ScreenHeight > 0 ? rt.ScreenWidth / (float)rt.ScreenHeight : 16f / 9f;
        }
    }

    /// <summary>Whether the camera draws objects of <paramref name="layer"/>.</summary>
    public bool DrawsLayer(int layer) => Layers.InMask(layer, CullingMask);

    /// <summary>How far objects of <paramref name="layer"/> are drawn: its cull distance when set, never past <see cref="Far"/>.</summary>
    public float CullDistance(int layer)
    {
        var d = LayerCullDistances;
        if (d is null || (uint)layer >= (uint)d.Length || !(d[layer] > 0f)) return far;
        return MathF.Min(d[layer], far);
    }

    /// <summary>World to camera space (x right, y up, z forward), for row vectors as System.Numerics multiplies them.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>Left-handed perspective projection (depth 0 at <see cref="Near"/> to 1 at <see cref="Far"/>) for the screen's aspect.</summary>
    public Matrix4x4 ProjectionMatrix => ProjectionFor(Aspect);

    /// <summary>The projection for another aspect (width over height; 0 or less means 16:9).</summary>
    public Matrix4x4 ProjectionFor(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * Rotation.Deg2Rad, aspect > 0f ? aspect : 16f / 9f, near, MathF.Max(far, near * 1.001f));

    /// <summary>World point to screen pixels; Z is the depth in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var (w, h) = ScreenSize();
        float ty = MathF.Tan(fieldOfView * 0.5f * Rotation.Deg2Rad);
        float depth = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        float ndcX = v.X / (depth * ty * (w / h));
        float ndcY = v.Y / (depth * ty);
        return new Vector3((ndcX + 1f) * 0.5f * w, (1f - ndcY) * 0.5f * h, v.Z);
    }

    /// <summary>Screen pixels with Z = depth in front of the camera to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var local = ViewDirection(screen.X, screen.Y) * screen.Z; // the direction has z = 1
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var dir = Vector3.Normalize(Vector3.Transform(ViewDirection(screen.X, screen.Y), Transform.Rotation));
        return new Ray(Transform.Position, dir);
    }

    /// <summary>The ray through the screen point's X and Y (Z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>The first enabled camera tagged "MainCamera" on an active object, else the first enabled one; null when there is none.</summary>
    public static Camera? Main(Scene? scene)
    {
        if (scene is null || scene.IsUnloaded) return null;
        Camera? first = null;
        var lists = scene.Index.ListsOf(typeof(Camera));
        for (int l = 0; l < lists.Count; l++)
        {
            var list = lists[l];
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not Camera c || !c.IsActiveAndEnabled) continue;
                if (c.SceneObject.Tag == MainCameraTag) return c;
                first ??= c;
            }
        }
        return first;
    }

    // Camera-space direction with z = 1 through the screen point.
    private Vector3 ViewDirection(float px, float py)
    {
        var (w, h) = ScreenSize();
        float ty = MathF.Tan(fieldOfView * 0.5f * Rotation.Deg2Rad);
        float ndcX = px / w * 2f - 1f;
        float ndcY = 1f - py / h * 2f;
        return new Vector3(ndcX * ty * (w / h), ndcY * ty, 1f);
    }

    private (float W, float H) ScreenSize()
    {
        var rt = Runtime;
        return (MathF.Max(1, rt.ScreenWidth), MathF.Max(1, rt.ScreenHeight));
    }
}
