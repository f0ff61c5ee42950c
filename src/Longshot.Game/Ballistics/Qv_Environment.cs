using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Ballistics;

/// <summary>The scene's wind: an acceleration (units per second squared) that every bullet picks up at creation.</summary>
public sealed class Qv_Environment : ScriptComponent
{
    public Vector3 WindSpeed;
}
