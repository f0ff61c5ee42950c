namespace Longshot.Engine;

/// <summary>Surface look of a renderer: a colour multiplied with the mesh's vertex colours and an optional texture.</summary>
public sealed class Material
{
    /// <summary>A material of <paramref name="color"/>, with an optional texture.</summary>
    public Material(Color color, Texture? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    /// <summary>Colour multiplied with the mesh's vertex colours (and the texture).</summary>
    public Color Color { get; set; }

    /// <summary>Texture over the mesh's UVs, or null.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Ignores lights and fog (effects, sky props).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended by its alpha instead of drawn opaque (glass, smoke, overlays in the world).</summary>
    public bool Transparent { get; set; }
}
