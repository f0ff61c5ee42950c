using Longshot.Content.Meshes;
using Longshot.Content.Scenery;

namespace Longshot.Game.Contract;

/// <summary>The tags the game's components look for.</summary>
public static class Tags
{
    /// <summary>The mission controller's object; the health component finds the controller by it.</summary>
    public const string GameController = "GameController";

    /// <summary>The player object; bullets and the autopilot ignore it.</summary>
    public const string Player = "Player";

    /// <summary>A fleeing target: entering the exit volume fails the mission.</summary>
    public const string Enemy = "enemy";

    /// <summary>Civilians; they panic at a shot.</summary>
    public const string People = "people";

    public const string Prisoner = "prisoner";

    /// <summary>Traffic cars.</summary>
    public const string AICar = "AICar";

    /// <summary>The train's horn object (set by the content kit).</summary>
    public const string TrainHorn = TrainSet.HornTag;

    /// <summary>Static scenery that ends a bullet (set by the content kit).</summary>
    public const string Scene = Pieces.SceneTag;

    /// <summary>The ground (set by the content kit).</summary>
    public const string Ground = Pieces.GroundTag;
}
