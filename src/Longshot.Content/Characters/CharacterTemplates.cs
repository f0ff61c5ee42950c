using Longshot.Engine;

namespace Longshot.Content.Characters;

/// <summary>Characters as object templates, for actors created at run time (spawned prisoners, dropped enemies).</summary>
public static class CharacterTemplates
{
    /// <param name="options">Made afresh for every copy, so each gets its own controller and clips.</param>
    /// <param name="decorate">Adds the behaviour, health and zone components once the body is built.</param>
    public static ObjectTemplate Make(string name, Func<HumanoidOptions> options, Action<SceneObject, HumanoidRig>? decorate = null) =>
        new(name, root =>
        {
            var rig = HumanoidBuilder.Build(root, options());
            decorate?.Invoke(root, rig);
        });
}
