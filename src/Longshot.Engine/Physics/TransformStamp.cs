namespace Longshot.Engine;

/// <summary>
/// Remembers a transform's world version, so a change anywhere up its chain (own pose, a parent's pose, a new
/// parent) is noticed with one comparison.
/// </summary>
internal struct TransformStamp
{
    private Transform? owner;
    private int version;

    public readonly bool Matches(Transform t) => ReferenceEquals(owner, t) && version == t.WorldVersionNow;

    public void Record(Transform t)
    {
        owner = t;
        version = t.WorldVersion;
    }
}
