using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Messaging;

namespace Longshot.Game.Scenes.Scaffold;

/// <summary>
/// On the getaway car: once its passenger is in, the car carries the target, so driving it through the street's exit
/// volume is his escape. An empty car (it drove off at a shot before he got in) leaves the street unremarked.
/// </summary>
public sealed class GetawayPassenger : ScriptComponent
{
    public override void OnCreate() => NotificationCenter.DefaultCenter.AddObserver(this, BusMessages.OnCriminalReachedAtCar);

    public void OnCriminalReachedAtCar() => SceneObject.Tag = Tags.Enemy;
}
