using System.Numerics;
using Longshot.Content.Effects;
using Longshot.Engine;
using Longshot.Game.Ballistics;

namespace Longshot.Game.Scenes.Scaffold;

/// <summary>
/// Makes a car's destruction look and sound like one: once its health runs out it goes up in a fireball with a bang,
/// its engine falls silent, it turns to burnt metal and smokes on for a while.
/// </summary>
public sealed class ArmedCarWreck : ScriptComponent
{
    private DamageManager? health;
    private bool wrecked;

    public override void OnCreate() => health = GetComponent<DamageManager>();

    public override void OnFrame()
    {
        if (wrecked || health is null || health.IsDestroyed || health.hp > 0) return;
        wrecked = true;
        var blast = Scene.Create(CarExplosion.Template, Transform.Position + new Vector3(0f, 1.2f, 0f), Rotation.LookRotation(Vector3.UnitY, Vector3.UnitZ));
        if (blast is not null) Scene.Destroy(blast, CarExplosion.SmokeTime + CarExplosion.SmokeLife);
        CarExplosion.Char(SceneObject);
        GetComponent<AudioSource>()?.Stop();
        Enabled = false;
    }
}
