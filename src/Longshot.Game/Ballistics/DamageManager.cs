using Longshot.Engine;

namespace Longshot.Game.Ballistics;

/// <summary>Placeholder until the health component lands: only what the bot looks for.</summary>
public sealed class DamageManager : ScriptComponent
{
    public int hp = 100;
}
