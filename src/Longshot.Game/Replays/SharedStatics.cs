using Longshot.Engine;

namespace Longshot.Game.Replays;

/// <summary>
/// The game's process-wide values (see <see cref="GameStatics"/>) when several runtimes take turns on one thread: the
/// replay on screen and the one running ahead of it. Before a runtime runs, the values of the one that ran last are
/// put aside and its own put back, so each plays as if it were alone.
/// </summary>
public sealed class SharedStatics
{
    private readonly Dictionary<Runtime, GameStatics> saved = new(ReferenceEqualityComparer.Instance);
    private Runtime? owner;

    /// <summary>The process values become <paramref name="runtime"/>'s.</summary>
    public void Use(Runtime runtime)
    {
        if (ReferenceEquals(owner, runtime)) return;
        if (owner is not null) saved[owner] = GameStatics.Capture();
        if (saved.TryGetValue(runtime, out var own)) own.Restore();
        owner = runtime;
    }

    /// <summary>A runtime is about to be made: the values of the one that ran last are put aside first.</summary>
    public void BeforeNew()
    {
        if (owner is not null) saved[owner] = GameStatics.Capture();
        owner = null;
    }

    /// <summary>The runtime just made owns the values as they stand.</summary>
    public void Adopt(Runtime runtime) => owner = runtime;

    /// <summary>A runtime is dropped: its values are not kept.</summary>
    public void Forget(Runtime runtime)
    {
        saved.Remove(runtime);
        if (ReferenceEquals(owner, runtime)) owner = null;
    }
}
