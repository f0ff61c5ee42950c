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
        var slots = state.Binding.Slots(this);
        float t = state.LocalTime;
        for (int i = 0; i < slots.Length; i++)
        {
            int s = slots[i];
            if (s < 0) continue;
            var curve = clip.Curves[i];
            if (curve.TrySampleRotation(t, out var r))
            {
                float total = rotationWeight[s] + weight;
                rotation[s] = rotationWeight[s] <= 0f ? r : Quaternion.Slerp(rotation[s], r, weight / total);
                rotationWeight[s] = total;
            }
            if (curve.TrySamplePosition(t, out var p))
            {
                float total = positionWeight[s] + weight;
                position[s] = positionWeight[s] <= 0f ? p : Vector3.Lerp(position[s], p, weight / total);
                positionWeight[s] = total;
            }
        }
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
