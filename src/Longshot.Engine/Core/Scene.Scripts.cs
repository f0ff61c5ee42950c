namespace Longshot.Engine;

// Scripts in creation order, walked by the runtime's per-frame passes. A destroyed script leaves a hole that the
// outermost pass compacts, so a nested pass never sees indices shift under it.
public sealed partial class Scene
{
    internal void RegisterScript(ScriptComponent s) => scripts.Add(s);

    internal void UnregisterScript(ScriptComponent s)
    {
        int i = scripts.LastIndexOf(s); // listed once; the ones going are mostly the newest
        if (i >= 0) { scripts[i] = null; scriptsDirty = true; }
    }

    /// <summary>
    /// Calls <paramref name="callback"/> on every started, live script in creation order whose type overrides
    /// <paramref name="which"/> (the callback of that name).
    /// </summary>
    internal void ForEachLiveScript(ScriptCallbacks which, string callbackName, Action<ScriptComponent> callback) =>
        ForEachLiveScript(which, callbackName, static (s, call) => call(s), callback);

    /// <summary>
    /// The same walk with an argument handed to <paramref name="callback"/> (a cached static lambda and its state
    /// instead of a closure made every frame). One guard round the whole walk rather than one call per script: a
    /// script that throws is reported and the walk goes on with the next one, as a guard per call would.
    /// </summary>
    internal void ForEachLiveScript<TArg>(ScriptCallbacks which, string callbackName, Action<ScriptComponent, TArg> callback, TArg arg)
    {
        int n = scripts.Count; // scripts added during the pass wait for their start
        passDepth++;
        try
        {
            int i = 0;
            while (i < n)
            {
                ScriptComponent? s = null;
                try
                {
                    for (; i < n; i++)
                    {
                        s = scripts[i];
                        if (s is null || (s.Overridden & which) == 0 || !s.Started || !s.IsActiveAndEnabled) continue;
                        callback(s, arg);
                    }
                }
                catch (Exception ex)
                {
                    Runtime.ReportFault(s!, callbackName, ex);
                    i++;
                }
            }
        }
        finally { passDepth--; }
        CompactScripts();
    }

    internal IReadOnlyList<ScriptComponent?> Scripts => scripts;

    private void CompactScripts()
    {
        // Only the outermost pass compacts: a nested pass must not shift the indices an outer one walks.
        if (!scriptsDirty || passDepth > 0) return;
        scripts.RemoveAll(static s => s is null);
        scriptsDirty = false;
    }
}
