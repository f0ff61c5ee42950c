using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine;

/// <summary>The per-frame callbacks a script type overrides; the frame's passes skip the scripts that leave one empty.</summary>
[Flags]
internal enum ScriptCallbacks
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    Interface = 4,
}

/// <summary>
/// Which of the per-frame callbacks each script type overrides, worked out once per type. Most scripts of a scene
/// (the HUD's, the props') override one callback or none, and a pass over hundreds of scripts would otherwise call
/// hundreds of empty methods each frame.
/// </summary>
internal static class ScriptOverrides
{
    private static readonly ConcurrentDictionary<Type, ScriptCallbacks> byType = new();

    public static ScriptCallbacks Of(Type type) => byType.GetOrAdd(type, static t => Find(t));

    private static ScriptCallbacks Find(Type type)
    {
        var found = ScriptCallbacks.None;
        if (Overrides(type, nameof(ScriptComponent.OnFrame), Type.EmptyTypes)) found |= ScriptCallbacks.Frame;
        if (Overrides(type, nameof(ScriptComponent.OnPhysicsStep), Type.EmptyTypes)) found |= ScriptCallbacks.PhysicsStep;
        if (Overrides(type, nameof(ScriptComponent.OnInterface), new[] { typeof(InterfacePass) })) found |= ScriptCallbacks.Interface;
        return found;
    }

    // The most derived override of the virtual; when in doubt (a method hiding it, say) the script is called anyway.
    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        try
        {
            var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, parameters);
            return method is null || method.DeclaringType != typeof(ScriptComponent);
        }
        catch (AmbiguousMatchException) { return true; }
    }
}
