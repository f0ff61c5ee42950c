using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine;

/// <summary>
/// Calls methods by name (delayed calls, send-message, clip events, bus deliveries). The lookup covers public and
/// non-public instance methods with zero or one parameter and is cached per (type, name). A missing method is skipped.
/// </summary>
public static class MethodDispatcher
{
    private readonly record struct Entry(MethodInfo? NoArg, MethodInfo? OneArg);

    private static readonly ConcurrentDictionary<(Type, string), Entry> Cache = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    public static bool HasMethod(object target, string name)
    {
        var e = Lookup(target.GetType(), name);
        return e.NoArg is not null || e.OneArg is not null;
    }

    /// <summary>Invokes the method; returns false when there is none. Exceptions are logged and counted.</summary>
    public static bool Invoke(Component target, string name, object? argument, Runtime runtime)
    {
        if (string.IsNullOrEmpty(name)) return false;
        var e = Lookup(target.GetType(), name);
        MethodInfo? m;
        object?[]? args;
        if (argument is not null && e.OneArg is not null && e.OneArg.GetParameters()[0].ParameterType.IsInstanceOfType(argument))
        {
            m = e.OneArg;
            args = new[] { argument };
        }
        else if (e.NoArg is not null)
        {
            m = e.NoArg;
            args = null;
        }
        else if (e.OneArg is not null)
        {
            var p = e.OneArg.GetParameters()[0].ParameterType;
            if (argument is not null && !p.IsInstanceOfType(argument)) return false;
            m = e.OneArg;
            args = new[] { p.IsValueType ? Activator.CreateInstance(p) : null };
        }
        else return false;

        try
        {
            m.Invoke(target, args);
        }
        catch (TargetInvocationException ex)
        {
            runtime.ReportFault(target, name, ex.InnerException ?? ex);
        }
        catch (Exception ex)
        {
            runtime.ReportFault(target, name, ex);
        }
        return true;
    }

    private static Entry Lookup(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        MethodInfo? none = null, one = null;
        for (var t = key.Item1; t is not null && none is null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) none ??= m;
                else if (ps.Length == 1) one ??= m;
            }
        }
        return new Entry(none, one);
    });
}
