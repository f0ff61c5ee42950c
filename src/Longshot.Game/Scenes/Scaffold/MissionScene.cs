using System.Numerics;
using Longshot.Content.Palettes;
using Longshot.Engine;
using Longshot.Game.ActionCam;
using Longshot.Game.Scenes.MissionUi;
using Longshot.Game.Scenes.Player;

namespace Longshot.Game.Scenes.Scaffold;

/// <summary>What the shared mission set-up made, for the mission's own builder to place its scene around.</summary>
public sealed class MissionScene
{
    public MissionScene(Scene scene, int mission, Palette palette, MissionCast cast)
    {
        Scene = scene;
        Mission = mission;
        Palette = palette;
        Cast = cast;
    }

    public Scene Scene { get; }

    /// <summary>Mission number (the scene's build index minus 2).</summary>
    public int Mission { get; }

    public Palette Palette { get; }
    public MissionCast Cast { get; }
    public PlayerRigParts Player { get; internal set; } = null!;
    public MissionControllerParts Controller { get; internal set; } = null!;
    public SceneObject Environment { get; internal set; } = null!;
    public Qv_ActionCamera ActionCamera { get; internal set; } = null!;

    /// <summary>Where the player stands (feet) and the point the view starts on.</summary>
    public Vector3 Perch { get; internal set; }

    public Vector3 LookAt { get; internal set; }
}
