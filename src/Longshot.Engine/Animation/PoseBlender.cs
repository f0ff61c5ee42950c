using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Blends weighted clip samples onto the bones below an animated root. Rotations are combined by weighted slerp and
/// positions by weighted average; when the weights of a bone add up to less than 1 the rest comes from the bone's
/// current pose, so fades start from wherever the bone is. Bones untouched by every playing clip keep their pose.
/// </summary>
internal sealed class PoseBlender
{
    private readonly Transform root;
    private readonly Dictionary<string, int> slotByPath = new();
    private Transform?[] bones = new Transform?[8];
    private Quaternion[] rotation = new Quaternion[8];
    private float[] rotationWeight = new float[8];
    private Vector3[] position = new Vector3[8];
    private float[] positionWeight = new float[8];
    private int count;

    public PoseBlender(Transform root) => this.root = root;

    /// <summary>The slot of the bone at a path below the root ("" is the root; a bare name is also searched at any
    /// depth), or -1 when there is no such bone.</summary>
    public int SlotOf(string path)
    {
        if (slotByPath.TryGetValue(path, out int slot)) return slot;
        var bone = string.IsNullOrEmpty(path) ? root : root.Find(path);
        if (bone is null && !path.Contains('/')) bone = root.FindDeep(path); // a bare bone name anywhere below
        if (bone is null) slot = -1;
        else
        {
            slot = Array.IndexOf(bones, bone, 0, count);
            if (slot < 0)
            {
                if (count == bones.Length) Grow();
                slot = count++;
                bones[slot] = bone;
            }
        }
        slotByPath[path] = slot;
        return slot;
    }

    public void Begin()
    {
        Array.Clear(rotationWeight, 0, count);
        Array.Clear(positionWeight, 0, count);
    }

    public void Add(ClipState state, float weight)
    {
        var clip = state.Clip;
        var binding = state.Binding;
        var slots = binding.Slots(this);
        var rotationHints = binding.RotationHints;
        var positionHints = binding.PositionHints;
        float t = state.LocalTime;
        for (int i = 0; i < slots.Length; i++)
        {
            int s = slots[i];
            if (s < 0) continue;
            var curve = clip.Curves[i];
            if (curve.TrySampleRotation(t, ref rotationHints[i], out var r))
            {
                float total = rotationWeight[s] + weight;
                rotation[s] = rotationWeight[s] <= 0f ? r : Quaternion.Slerp(rotation[s], r, weight / total);
                rotationWeight[s] = total;
            }
            if (curve.TrySamplePosition(t, ref positionHints[i], out var p))
            {
                float total = positionWeight[s] + weight;
                position[s] = positionWeight[s] <= 0f ? p : Vector3.Lerp(position[s], p, weight / total);
                positionWeight[s] = total;
            }
        }
    }

    /// <summary>
    /// The pose of a single clip at full weight, written straight onto the bones: what <see cref="Begin"/>, one
    /// <see cref="Add"/> and <see cref="Apply"/> would write, without the blend buffers. False (nothing written) when
    /// two curves of the clip drive the same bone, which only the blend can combine.
    /// </summary>
    public bool TrySetOnly(ClipState state)
    {
        var clip = state.Clip;
        var binding = state.Binding;
        var slots = binding.Slots(this);
        if (!binding.DistinctSlots) return false;
        var rotationHints = binding.RotationHints;
        var positionHints = binding.PositionHints;
        float t = state.LocalTime;
        for (int i = 0; i < slots.Length; i++)
        {
            int s = slots[i];
            if (s < 0) continue;
            var bone = bones[s];
            if (bone is null || bone.SceneObject.IsDestroyed) continue;
            var curve = clip.Curves[i];
            if (curve.TrySampleRotation(t, ref rotationHints[i], out var r)) bone.LocalRotation = r;
            if (curve.TrySamplePosition(t, ref positionHints[i], out var p)) bone.LocalPosition = p;
        }
        return true;
    }

    public void Apply()
    {
        for (int s = 0; s < count; s++)
        {
            var bone = bones[s];
            if (bone is null || bone.SceneObject.IsDestroyed) continue;
            float rw = rotationWeight[s];
            if (rw > 0f) bone.LocalRotation = rw >= 1f ? rotation[s] : Quaternion.Slerp(bone.LocalRotation, rotation[s], rw);
            float pw = positionWeight[s];
            if (pw > 0f) bone.LocalPosition = pw >= 1f ? position[s] : Vector3.Lerp(bone.LocalPosition, position[s], pw);
        }
    }

    private void Grow()
    {
        int n = bones.Length * 2;
        Array.Resize(ref bones, n);
        Array.Resize(ref rotation, n);
        Array.Resize(ref rotationWeight, n);
        Array.Resize(ref position, n);
        Array.Resize(ref positionWeight, n);
    }
}
