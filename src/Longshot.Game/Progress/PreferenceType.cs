/*
 * Tells whether a preference key holds an integer or a float.
 */
namespace Longshot.Game.Progress;

public enum PreferenceType
{
    Int,
    Float,
}
