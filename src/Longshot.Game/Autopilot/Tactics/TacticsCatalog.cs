using System.Reflection;

namespace Longshot.Game.Autopilot.Tactics;

/// <summary>The tactics of every mission, found once by their <see cref="TacticsForAttribute"/>; the base for the rest.</summary>
public static class TacticsCatalog
{
    private static readonly Lazy<Dictionary<int, Type>> byMission = new(Discover);

    /// <summary>A fresh tactics object for <paramref name="mission"/> (they keep per-mission state).</summary>
    public static MissionTactics For(int mission) =>
        byMission.Value.TryGetValue(mission, out var type) ? (MissionTactics)Activator.CreateInstance(type)! : new MissionTactics();

    /// <summary>Mission numbers that have tactics of their own.</summary>
    public static IEnumerable<int> Missions => byMission.Value.Keys;

    private static Dictionary<int, Type> Discover()
    {
        var d = new Dictionary<int, Type>();
        foreach (var t in typeof(TacticsCatalog).Assembly.GetTypes())
        {
            if (!typeof(MissionTactics).IsAssignableFrom(t) || t.IsAbstract) continue;
            foreach (var a in t.GetCustomAttributes<TacticsForAttribute>())
            {
                if (d.TryGetValue(a.Mission, out var other))
                    throw new InvalidOperationException($"Mission {a.Mission} has two tactics: {other.Name} and {t.Name}.");
                d[a.Mission] = t;
            }
        }
        return d;
    }
}
