using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Controls;

/// <summary>
/// Keeps the current bindings of a preference store up to date for a reader that looks every frame (the host's
/// input, the on-screen hints): while the store's revision stands still nothing is looked up; after a change it
/// compares the stored values with the ones it last read, which allocates nothing, and reads the bindings again only
/// when one of them changed. Usage: <c>watch.Refresh(prefs, log)</c> each frame,
/// then <c>watch.Current.KeyboardName(PlayerAction.Reload)</c>.
/// </summary>
public sealed class ControlWatch
{
    // An absent key and a float under the key are told apart from every encoded input, all of which are ≥ 0.
    private const int Absent = -1;
    private const int FloatStored = -2;

    private readonly int[] seen = new int[ControlKeys.All.Count];
    private bool primed;
    private Preferences? seenStore;
    private long seenRevision;

    public ControlScheme Current { get; } = new();

    /// <summary>Reads the bindings again when the store changed since the last call; true when the bindings changed.</summary>
    public bool Refresh(Preferences prefs, Log? log)
    {
        if (primed && ReferenceEquals(prefs, seenStore) && prefs.Revision == seenRevision) return false;
        seenStore = prefs;
        seenRevision = prefs.Revision;
        bool changed = !primed;
        var keys = ControlKeys.All;
        for (int i = 0; i < seen.Length; i++)
        {
            var name = keys[i].Name;
            int raw = prefs.Ints.TryGetValue(name, out int v) ? v : prefs.Floats.ContainsKey(name) ? FloatStored : Absent;
            if (raw == seen[i] && primed) continue;
            seen[i] = raw;
            changed = true;
        }
        primed = true;
        if (!changed) return false;
        int before = Current.Revision;
        ControlStore.LoadInto(Current, prefs, log);
        return Current.Revision != before;
    }
}
