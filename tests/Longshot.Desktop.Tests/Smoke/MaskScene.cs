using System.Numerics;
using Longshot.Engine;

namespace Longshot.Desktop.Tests.Smoke;

/// <summary>
/// A full-screen mask picture (black, with a round clear hole in the middle) over a camera that clears to grey.
/// Started as mission 1 of the smoke host.
/// </summary>
public static class MaskScene
{
    public const int BuildIndex = 3;
    public static readonly Color Clear = new(0.5f, 0.5f, 0.5f);

    public static void Build(Scene s)
    {
        s.CreateObject("Camera", Vector3.Zero, Quaternion.Identity)
            .AddComponent(new Camera { ClearMode = ClearMode.SolidColor, BackgroundColor = Clear });
        const int w = 128, h = 72;
        var mask = new Texture("mask", w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = x + 0.5f - w / 2f, dy = y + 0.5f - h / 2f;
                mask.SetPixel(x, y, dx * dx + dy * dy < 30f * 30f ? new Color(0f, 0f, 0f, 0f) : new Color(0f, 0f, 0f, 1f));
            }
        mask.MarkChanged();
        var canvas = s.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        s.CreateObject("Mask", canvas.Transform).AddComponent(new Image { FullScreen = true, Sprite = mask, BlocksPointer = false });
    }
}
