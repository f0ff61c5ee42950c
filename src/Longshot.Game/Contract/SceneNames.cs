namespace Longshot.Game.Contract;

/// <summary>
/// Scene names. The extra scenes outside the build (<see cref="Range"/>, <see cref="Viewer"/>, <see cref="MissionUi"/>)
/// are opened by these names from the command line (<c>--mission range</c>) and the tests.
/// </summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Menu = "Menu";

    /// <summary>The shooting range: dummies at 50 to 300 m under a light cross wind.</summary>
    public const string Range = "range";

    /// <summary>The content viewer: every character, clip, rifle and scenery piece.</summary>
    public const string Viewer = "viewer";

    /// <summary>The mission overlay cycling through its panels over a plain backdrop.</summary>
    public const string MissionUi = "mission-ui";
}
