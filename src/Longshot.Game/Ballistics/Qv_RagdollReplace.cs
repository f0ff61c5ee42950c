using Longshot.Engine;

namespace Longshot.Game.Ballistics;

/// <summary>Remembers the root of its hierarchy (kept for scene tools; nothing in the game reads it).</summary>
public sealed class Qv_RagdollReplace : ScriptComponent
{
    public SceneObject? LootAtObject;

    public override void OnStart()
    {
        if (SceneObject.IsGone(LootAtObject)) LootAtObject = Transform.Root.SceneObject;
    }
}
