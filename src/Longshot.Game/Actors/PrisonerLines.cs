using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Actors;

/// <summary>
/// The two lines of a prison break: each the chain of children of a parent, a segment the stretch between child k
/// and child k + 1. Both lines are run along the same segment index, so the second needs as many points as the first.
/// </summary>
public static class PrisonerLines
{
    /// <summary>The first line needs a segment; the second at least as many points as the first.</summary>
    public static bool Usable(Transform? first, Transform? second) =>
        first is not null && !first.SceneObject.IsDestroyed && second is not null && !second.SceneObject.IsDestroyed
        && first.ChildCount >= 2 && second.ChildCount >= first.ChildCount;

    /// <summary>The point a fraction <paramref name="along"/> of the way along segment <paramref name="segment"/>.</summary>
    public static Vector3 PointOn(Transform line, int segment, float along) =>
        Vector3.Lerp(line.GetChild(segment).Position, line.GetChild(segment + 1).Position, along);
}
