using System.Numerics;
using System.Runtime.InteropServices;

namespace Longshot.Engine;

/// <summary>
/// Keyframes of one bone, addressed by its path below the animated root ("Hips/Spine/Chest"; "" is the root itself).
/// Keys are kept sorted by time: add them through <see cref="AddRotation"/> and <see cref="AddPosition"/>.
/// Rotations are blended the shortest way round (a normalised lerp) and positions lerped between keys; before the
/// first and after the last key the end key holds.
/// </summary>
public sealed class BoneCurve
{
    /// <summary>An empty curve for the bone at <paramref name="path"/>.</summary>
    public BoneCurve(string path) => Path = path;

    /// <summary>The bone's path below the animated root ("" for the root).</summary>
    public string Path { get; }

    /// <summary>Rotation keys by time (local rotations), sorted.</summary>
    public List<(float Time, Quaternion Rotation)> Rotations { get; } = new();

    /// <summary>Position keys by time (local positions), sorted.</summary>
    public List<(float Time, Vector3 Position)> Positions { get; } = new();

    /// <summary>
    /// Adds a rotation key (normalised) after any key of the same time. Returns the curve, for chaining.
    /// </summary>
    public BoneCurve AddRotation(float time, Quaternion rotation)
    {
        Rotations.Insert(InsertIndex(Rotations, time), (time, Quaternion.Normalize(rotation)));
        return this;
    }

    /// <summary>Adds a position key after any key of the same time. Returns the curve, for chaining.</summary>
    public BoneCurve AddPosition(float time, Vector3 position)
    {
        Positions.Insert(InsertIndex(Positions, time), (time, position));
        return this;
    }

    /// <summary>The rotation at <paramref name="time"/>; false when the curve has no rotation keys.</summary>
    public bool TrySampleRotation(float time, out Quaternion rotation)
    {
        int hint = 0;
        return TrySampleRotation(time, ref hint, out rotation);
    }

    /// <summary>
    /// As <see cref="TrySampleRotation(float, out Quaternion)"/>, starting the key search at <paramref name="hint"/>
    /// (the key found by the last call of the same player, updated here): a clip sampled frame after frame moves on
    /// by at most a key, so the search is one or two comparisons instead of a bisection. Any hint gives the same result.
    /// </summary>
    internal bool TrySampleRotation(float time, ref int hint, out Quaternion rotation)
    {
        var keys = CollectionsMarshal.AsSpan(Rotations);
        int i = Segment(keys, time, ref hint, out float u);
        if (i < 0) { rotation = Quaternion.Identity; return false; }
        // Neighbouring keys are close: a normalised lerp (shortest way round) is indistinguishable from a slerp here
        // and needs no trigonometry, which matters for every bone of every character every frame.
        rotation = u <= 0f ? keys[i].Rotation : Quaternion.Lerp(keys[i].Rotation, keys[i + 1].Rotation, u);
        return true;
    }

    /// <summary>The position at <paramref name="time"/>; false when the curve has no position keys.</summary>
    public bool TrySamplePosition(float time, out Vector3 position)
    {
        int hint = 0;
        return TrySamplePosition(time, ref hint, out position);
    }

    /// <summary>As <see cref="TrySamplePosition(float, out Vector3)"/>, with a search hint (see <see cref="TrySampleRotation(float, ref int, out Quaternion)"/>).</summary>
    internal bool TrySamplePosition(float time, ref int hint, out Vector3 position)
    {
        var keys = CollectionsMarshal.AsSpan(Positions);
        int i = Segment(keys, time, ref hint, out float u);
        if (i < 0) { position = Vector3.Zero; return false; }
        position = u <= 0f ? keys[i].Position : Vector3.Lerp(keys[i].Position, keys[i + 1].Position, u);
        return true;
    }

    /// <summary>
    /// Index of the key at or before <paramref name="time"/> and the fraction towards the next one; -1 without keys.
    /// Between the end keys that is the one key <c>lo</c> with keys[lo] ≤ time &lt; keys[lo + 1] (keys are sorted),
    /// so the hinted key, its successor and the bisection can only ever find the same one.
    /// </summary>
    private static int Segment<T>(ReadOnlySpan<(float Time, T Value)> keys, float time, ref int hint, out float u)
    {
        u = 0f;
        int n = keys.Length;
        if (n == 0) return -1;
        if (n == 1 || time <= keys[0].Time) return 0;
        if (time >= keys[n - 1].Time) return n - 1;
        int lo = hint;
        if (!Brackets(keys, lo, time))
        {
            lo++;
            if (!Brackets(keys, lo, time))
            {
                lo = 0;
                int hi = n - 1; // keys[lo].Time < time < keys[hi].Time
                while (hi - lo > 1)
                {
                    int mid = (lo + hi) >> 1;
                    if (keys[mid].Time <= time) lo = mid; else hi = mid;
                }
            }
        }
        hint = lo;
        float span = keys[lo + 1].Time - keys[lo].Time;
        u = span > 0f ? (time - keys[lo].Time) / span : 0f;
        return lo;
    }

    private static bool Brackets<T>(ReadOnlySpan<(float Time, T Value)> keys, int lo, float time) =>
        (uint)lo < (uint)(keys.Length - 1) && keys[lo].Time <= time && time < keys[lo + 1].Time;

    /// <summary>After any key with the same time, so keys added in order keep their order.</summary>
    private static int InsertIndex<T>(List<(float Time, T Value)> keys, float time)
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > time) i--;
        return i;
    }
}
