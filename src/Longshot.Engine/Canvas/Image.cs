namespace Longshot.Engine;

/// <summary>A sprite (or a plain tinted rectangle when there is none), optionally cut by a fill amount.</summary>
public sealed class Image : Widget
{
    private float fill = 1f;

    public Texture? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public FillMethod FillMethod { get; set; }

    /// <summary>Kept within 0..1; non-finite values are ignored.</summary>
    public float FillAmount
    {
        get => fill;
        set => fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fill;
    }
}
