using Longshot.Engine;

namespace Longshot.Game.ActionCam;

/// <summary>A camera that duplicates another camera's pose and view settings every physics step.</summary>
public class CameraClone : ScriptComponent
{
    /// <summary>Objects of this layer are drawn only up close.</summary>
    public const int NearOnlyLayer = 10;
    public const float NearOnlyDistance = 15f;

    public Camera? Source;
    public bool CopyFOV;

    public override void OnStart()
    {
        var own = GetComponent<Camera>();
        if (own is null) return;
        var distances = new float[32]; // 0: the far plane
        distances[NearOnlyLayer] = NearOnlyDistance;
        own.LayerCullDistances = distances;
    }

    public override void OnPhysicsStep()
    {
        var own = GetComponent<Camera>();
        if (own is null || Component.IsGone(Source)) return;
        var source = Source!;
        if (CopyFOV) own.FieldOfView = source.FieldOfView;
        own.CullingMask = source.CullingMask;
        var from = source.Transform;
        var to = Transform;
        to.Position = from.Position;
        to.Rotation = from.Rotation;
        // Local values last: they win when the two objects hang under different parents.
        to.LocalRotation = from.LocalRotation;
        to.LocalPosition = from.LocalPosition;
    }
}
