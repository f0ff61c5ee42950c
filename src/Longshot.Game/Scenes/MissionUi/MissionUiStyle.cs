/*
 * Holds the palette and type sizes shared by the mission overlay, its tint components and the shot
 * report, so a change here shows in all of them.
 */
using Longshot.Engine;

namespace Longshot.Game.Scenes.MissionUi;

/// <summary>Colours and type sizes of the mission overlay panels (1280×720 layout).</summary>
internal static class MissionUiStyle
{
    /// <summary>
    /// The fourth number is opacity: at 0.7 the scene still shows faintly behind a panel.
    /// </summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.7f);
    public static readonly Color Card = new(0.07f, 0.08f, 0.11f, 0.93f);
    public static readonly Color Inset = new(0.12f, 0.14f, 0.18f, 0.95f);
    public static readonly Color Gold = new(1f, 0.78f, 0.25f);
    public static readonly Color Failure = new(0.95f, 0.27f, 0.22f);
    public static readonly Color Text = new(0.95f, 0.95f, 0.97f);
    public static readonly Color Muted = new(0.66f, 0.7f, 0.78f);
    /// <summary>
    /// EndPanelTint swaps this and Secondary between Next and Restart after a failure.
    /// </summary>
    public static readonly Color Primary = new(0.85f, 0.55f, 0.12f, 0.95f);
    public static readonly Color Secondary = new(0.24f, 0.27f, 0.34f, 0.95f);

    public const float Heading = 72f;
    public const float Title = 52f;
    public const float Subtitle = 30f;
    public const float Body = 24f;
    public const float Row = 30f;
    public const float ButtonText = 32f;
}
