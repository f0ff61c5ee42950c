using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot.Game.Replays;

/// <summary>What the end panel asks the host to show.</summary>
public enum ReplayRequest
{
    None,

    /// <summary>The mission played so far, from its start.</summary>
    WholeMission,

    /// <summary>The last kill, from its trigger pull, through the bullet camera.</summary>
    LastKill,
}

/// <summary>
/// The end panel's road to the host: its buttons leave a request here, and a host that can show replays (a window)
/// takes it after the frame. Each runtime has its own; a replay's runtime has no host listening, so the clicks it
/// plays back ask for nothing.
/// </summary>
public sealed class ReplayRequests
{
    private static readonly ConditionalWeakTable<Runtime, ReplayRequests> PerRuntime = new();

    public static ReplayRequests Of(Runtime runtime) => PerRuntime.GetValue(runtime, _ => new ReplayRequests());

    public ReplayRequest Pending { get; private set; }

    public void Ask(ReplayRequest request) => Pending = request;

    /// <summary>The request waiting, which is then cleared.</summary>
    public ReplayRequest Take()
    {
        var p = Pending;
        Pending = ReplayRequest.None;
        return p;
    }
}
