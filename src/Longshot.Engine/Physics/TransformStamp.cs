namespace Longshot.Engine;

/// <summary>
/// Remembers the version of every transform from one object up to its root, so a change anywhere in the chain
/// (own pose, a parent's pose, a new parent) is noticed without recomputing the world pose.
/// </summary>
internal struct TransformStamp
{
    private Transform?[]? chain;
    private int[]? versions;
    private int length;

    public readonly bool Matches(Transform t)
    {
        if (chain is null) return false;
        int i = 0;
        for (var c = t; c is not null; c = c.Parent, i++)
        {
            if (i >= length || !ReferenceEquals(chain[i], c) || versions![i] != c.Version) return false;
        }
        return i == length;
    }

    public void Record(Transform t)
    {
        int n = 0;
        for (var c = t; c is not null; c = c.Parent) n++;
        if (chain is null || chain.Length < n)
        {
            chain = new Transform?[n];
            versions = new int[n];
        }
        int i = 0;
        for (var c = t; c is not null; c = c.Parent, i++)
        {
            chain[i] = c;
            versions![i] = c.Version;
        }
        length = n;
    }

    public void Reset() => length = -1;
}
