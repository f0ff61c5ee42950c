/*
 * Names three horizontal placements for text.
 */
namespace Longshot.Engine;

public enum TextAlign
{
    /// <summary>
    /// Value 0, so an unset field reads as Left.
    /// </summary>
    Left,
    Center,
    Right,
}
