namespace Longshot.Game.Progress;

/// <summary>
/// Sums on values read from the store, which a hand-edited file can push to the ends of the integer range: they
/// stop at the end instead of wrapping round (a balance of 2 147 483 647 plus a reward stays there).
/// </summary>
public static class StoredSums
{
    public static int Add(int stored, int amount) => (int)Math.Clamp((long)stored + amount, int.MinValue, int.MaxValue);
}
