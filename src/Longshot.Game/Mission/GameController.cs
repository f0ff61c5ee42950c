using Longshot.Engine;

namespace Longshot.Game.Mission;

/// <summary>Mission controller surface that health components count kills on (the full controller replaces this file).</summary>
public sealed class GameController : ScriptComponent
{
    public int criminalsKilled;
    public int criminalsToKill;
}
