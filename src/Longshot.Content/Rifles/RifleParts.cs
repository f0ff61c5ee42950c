using Longshot.Engine;

namespace Longshot.Content.Rifles;

/// <summary>The named parts of a built rifle model that the rifle script is wired to.</summary>
public sealed class RifleParts
{
    public const string ModelName = "Model", BodyName = "Body", ScopeName = "Scope", BoltName = "Bolt", MagazineName = "Magazine",
        MuzzleName = "MuzzlePoint", ShellSpawnName = "ShellSpawn";

    public required SceneObject Root { get; init; }
    public required SceneObject Model { get; init; }
    public required SceneObject Bolt { get; init; }
    public required SceneObject Magazine { get; init; }
    public required Transform MuzzlePoint { get; init; }
    public required Transform ShellSpawn { get; init; }
    public required ClipPlayer ClipPlayer { get; init; }
}
