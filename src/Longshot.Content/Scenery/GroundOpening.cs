using System.Globalization;
using System.Numerics;

namespace Longshot.Content.Scenery;

/// <summary>A rectangle (x, z; sides along the axes) the ground leaves open, for a pit or a stairway dug below it.</summary>
public sealed record GroundOpening(Vector2 Min, Vector2 Max)
{
    /// <summary>An opening that opens nothing.</summary>
    public static readonly GroundOpening None = new(Vector2.Zero, Vector2.Zero);

    public bool IsEmpty => !(Max.X > Min.X && Max.Y > Min.Y);

    /// <summary>
    /// Calls <paramref name="piece"/> (centre, size) for the parts of the rectangle at <paramref name="centre"/> of
    /// <paramref name="size"/> that lie outside the opening: the whole rectangle, or up to four strips round the hole.
    /// </summary>
    public void Around(Vector2 centre, Vector2 size, Action<Vector2, Vector2> piece)
    {
        var lo = centre - size / 2;
        var hi = centre + size / 2;
        var a = Vector2.Max(lo, Min);
        var b = Vector2.Min(hi, Max);
        if (IsEmpty || !(b.X > a.X && b.Y > a.Y))
        {
            piece(centre, size);
            return;
        }
        void Rect(float x0, float z0, float x1, float z1)
        {
            if (x1 - x0 > 1e-4f && z1 - z0 > 1e-4f) piece(new Vector2((x0 + x1) / 2, (z0 + z1) / 2), new Vector2(x1 - x0, z1 - z0));
        }
        Rect(lo.X, lo.Y, hi.X, a.Y); // in front of the hole
        Rect(lo.X, b.Y, hi.X, hi.Y); // behind it
        Rect(lo.X, a.Y, a.X, b.Y); // to its left
        Rect(b.X, a.Y, hi.X, b.Y); // to its right
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Min.X:0.##},{Min.Y:0.##}-{Max.X:0.##},{Max.Y:0.##}");
}
