namespace Longshot.Engine;

/// <summary>A sprite (or a plain tinted rectangle when there is none), optionally cut by a fill amount.</summary>
public sealed class Image : Widget
{
    private float fill = 1f;

    /// <summary>The picture, or null for a plain rectangle of <see cref="Color"/>.</summary>
    public Texture? Sprite { get; set; }

    /// <summary>Tint (the rectangle's colour without a sprite).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How <see cref="FillAmount"/> cuts the image.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>Kept within 0..1; non-finite values are ignored.</summary>
    public float FillAmount
    {
        get => fill;
        set => fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fill;
    }
}
