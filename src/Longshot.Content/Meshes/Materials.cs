using Longshot.Engine;

namespace Longshot.Content.Meshes;

/// <summary>Shared surface looks. Scenery colour lives in the mesh's vertex colours, so one white material serves.</summary>
public static class Materials
{
    /// <summary>Lit, vertex-coloured surfaces (scenery, vehicles, rifles).</summary>
    public static Material VertexLit() => new(Color.White);

    /// <summary>Self-lit surfaces that ignore the sun and the fog (flashes, tracers, sky props).</summary>
    public static Material Glow(Color color) => new(color) { Unlit = true };
}
