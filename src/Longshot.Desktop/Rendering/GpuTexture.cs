/*
 * Keeps one GPU texture in step with an engine texture. Refresh compares the version, filter and
 * mipmap settings it last applied with the source's and returns early when they all match;
 * otherwise it uploads the pixels and sets the sampling again. A failed load leaves Valid false,
 * so the next Refresh tries again.
 */
using Longshot.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Rendering;

/// <summary>An engine texture on the GPU; re-uploaded when the texture's Version moves on.</summary>
public sealed class GpuTexture
{
    public Texture2D Texture;
    private int version = -1;
    private bool pointFilter;
    private bool mipmaps;

    public bool Valid => Texture.Id != 0;
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    public unsafe void Refresh(Longshot.Engine.Texture source)
    {
        if (version == source.Version && Valid && pointFilter == source.PointFilter && mipmaps == source.Mipmaps) return;
        fixed (byte* p = source.Pixels)
        {
            if (Valid && Texture.Width == source.Width && Texture.Height == source.Height)
            {
                UpdateTexture(Texture, p);
            }
            else
            {
                Unload();
                // The image only borrows the pinned pixels, so it must not be unloaded or outlive
                // the fixed block.
                var img = new Raylib_cs.Image { Data = p, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Texture = LoadTextureFromImage(img);
            }
        }
        // Runs after the upload, since new pixels replace only the top level and the smaller ones
        // must be rebuilt from it.
        if (Valid && source.Mipmaps && !source.PointFilter) GenTextureMipmaps(ref Texture);
        var filter = source.PointFilter ? TextureFilter.Point : Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        if (Valid) SetTextureFilter(Texture, filter);
        if (Valid) SetTextureWrap(Texture, TextureWrap.Clamp);
        version = source.Version;
        pointFilter = source.PointFilter;
        mipmaps = source.Mipmaps;
    }

    public void Unload()
    {
        if (Valid) UnloadTexture(Texture);
        Texture = default;
    }
}
