namespace Longshot.Engine;

/// <summary>For one clip on one animated object: the pose slot of each curve's bone (-1 when the bone is missing).</summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip clip;
    private int[] slots = Array.Empty<int>();
    private bool bound;

    public ClipBinding(AnimationClip clip) => this.clip = clip;

    /// <summary>Slot per curve; bones are looked up once (again only when curves were added to the clip).</summary>
    public int[] Slots(PoseBlender blender)
    {
        if (bound && slots.Length == clip.Curves.Count) return slots;
        var fresh = new int[clip.Curves.Count];
        for (int i = 0; i < fresh.Length; i++)
            fresh[i] = bound && i < slots.Length ? slots[i] : blender.SlotOf(clip.Curves[i].Path);
        slots = fresh;
        bound = true;
        return slots;
    }
}
