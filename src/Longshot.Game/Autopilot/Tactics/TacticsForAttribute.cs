namespace Longshot.Game.Autopilot.Tactics;

/// <summary>Marks a <see cref="MissionTactics"/> as the way the bot plays mission <see cref="Mission"/>.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class TacticsForAttribute(int mission) : Attribute
{
    public int Mission { get; } = mission;
}
