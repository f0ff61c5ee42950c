using Longshot.Engine;

namespace Longshot.Game.Menus;

/// <summary>
/// The colours the reticle and the enemy sniper's aim line may take: besides the defaults, colours that people
/// with the common red-green colour blindness tell apart from foliage, brick and sky (from the Okabe–Ito set).
/// </summary>
public static class SafeColours
{
    public static readonly (string Name, Color Colour)[] Reticles =
    [
        ("BLACK", new Color(0.02f, 0.02f, 0.02f, 1f)),
        ("WHITE", new Color(0.97f, 0.97f, 0.97f, 1f)),
        ("YELLOW", new Color(0.94f, 0.89f, 0.26f, 1f)),
        ("SKY BLUE", new Color(0.34f, 0.71f, 0.91f, 1f)),
    ];

    public static readonly (string Name, Color Colour)[] EnemyLines =
    [
        ("RED", Color.Red),
        ("ORANGE", new Color(0.9f, 0.62f, 0f, 1f)),
        ("BLUE", new Color(0f, 0.45f, 0.7f, 1f)),
        ("WHITE", new Color(0.97f, 0.97f, 0.97f, 1f)),
    ];
}
