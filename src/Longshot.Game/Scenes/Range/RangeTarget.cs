using System.Numerics;
using Longshot.Content.Characters;

namespace Longshot.Game.Scenes.Range;

/// <summary>One place on the practice range where a dummy stands or walks, and comes back after it falls.</summary>
public sealed record RangeTarget(string Name, float Distance, float Across, Outfit Outfit, bool Walking)
{
    public Vector3 Position => new(Across, 0f, Distance);

    /// <summary>How the readout names it: "the 300 m target" or "the moving target at 200 m".</summary>
    public string Title => Walking ? $"the moving target at {Distance:0} m" : $"the {Distance:0} m target";
}
