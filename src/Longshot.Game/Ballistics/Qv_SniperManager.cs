using Longshot.Engine;

namespace Longshot.Game.Ballistics;

/// <summary>Publishes the scene's wind registry to bullets; it must exist before the first shot.</summary>
public sealed class Qv_SniperManager : ScriptComponent
{
    public override void OnCreate()
    {
        Qv_SniperKit.Environment = Scene.FindComponent<Qv_Environment>();
    }
}
