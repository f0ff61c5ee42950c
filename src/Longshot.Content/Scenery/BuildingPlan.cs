using Longshot.Content.Meshes;
using Longshot.Content.Palettes;
using Longshot.Engine;

namespace Longshot.Content.Scenery;

/// <summary>Size and look of a block building. Its front faces local +Z.</summary>
public sealed record BuildingPlan(float Width, float Depth, int Floors, int WallIndex = 0, float FloorHeight = 3.2f,
    bool Balcony = false, bool RoofDetails = true)
{
    public float Height => Floors * FloorHeight;
}
