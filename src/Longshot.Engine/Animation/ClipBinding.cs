namespace Longshot.Engine;

/// <summary>
/// For one clip on one animated object: the pose slot of each curve's bone (-1 when the bone is missing), and where
/// each curve's key search stopped last time.
/// </summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip clip;
    private int[] slots = Array.Empty<int>();
    private bool bound;

    public ClipBinding(AnimationClip clip) => this.clip = clip;

    /// <summary>Per curve, the rotation and position key the last sample fell after (search hints, never a result).</summary>
    public int[] RotationHints { get; private set; } = Array.Empty<int>();

    /// <summary>See <see cref="RotationHints"/>.</summary>
    public int[] PositionHints { get; private set; } = Array.Empty<int>();

    /// <summary>Whether no two curves drive the same bone, as of the last <see cref="Slots"/>.</summary>
    public bool DistinctSlots { get; private set; }

    /// <summary>Slot per curve; bones are looked up once (again only when curves were added to the clip).</summary>
    public int[] Slots(PoseBlender blender)
    {
        if (bound && slots.Length == clip.Curves.Count) return slots;
        var fresh = new int[clip.Curves.Count];
        for (int i = 0; i < fresh.Length; i++)
            fresh[i] = bound && i < slots.Length ? slots[i] : blender.SlotOf(clip.Curves[i].Path);
        slots = fresh;
        bound = true;
        int[] rotationHints = RotationHints, positionHints = PositionHints;
        Array.Resize(ref rotationHints, fresh.Length);
        Array.Resize(ref positionHints, fresh.Length);
        RotationHints = rotationHints;
        PositionHints = positionHints;
        DistinctSlots = AllDistinct(fresh);
        return slots;
    }

    private static bool AllDistinct(int[] slots)
    {
        for (int i = 0; i < slots.Length; i++)
            for (int j = i + 1; j < slots.Length; j++)
                if (slots[i] >= 0 && slots[i] == slots[j]) return false;
        return true;
    }
}
