using Longshot.Engine;

// Stand-ins for the ballistics types the action camera talks to, until the bullet and the hit zones land.
// Only the members the camera and its presets use are here; the real classes replace this file.
namespace Longshot.Game.Ballistics;

/// <summary>A flying bullet (stand-in): the presets read only its pose.</summary>
public sealed class Qv_Bullet : ScriptComponent
{
}

/// <summary>A hit zone (stand-in): the presets read its root object; the camera's wall test skips objects that carry one.</summary>
public class Qv_BulletHiter : ScriptComponent
{
    public SceneObject? RootObject;

    public override void OnCreate()
    {
        if (SceneObject.IsGone(RootObject)) RootObject = Transform.Root.SceneObject;
    }
}
