using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine;

/// <summary>
/// Calls methods by name (delayed calls, send-message, clip events, bus deliveries). The lookup covers public and
/// non-public instance methods with zero or one parameter and is cached per (type, name). A missing method is skipped.
/// Calls go through cached invokers so that a call by name does not allocate an argument array.
/// </summary>
public static class MethodDispatcher
{
    private sealed class Entry
    {
        public MethodInvoker? NoArg;
        public MethodInvoker? OneArg;
        public Type? OneArgType;
        public object? OneArgDefault;
        public bool Exists => NoArg is not null || OneArg is not null;
    }

    private static readonly ConcurrentDictionary<(Type, string), Entry> Cache = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Whether the target's type has an instance method of that name with zero or one parameter.</summary>
    public static bool HasMethod(object target, string name) => !string.IsNullOrEmpty(name) && Lookup(target.GetType(), name).Exists;

    /// <summary>Invokes the method; returns false when there is none. Exceptions are logged and counted.</summary>
    public static bool Invoke(Component target, string name, object? argument, Runtime runtime)
    {
        if (string.IsNullOrEmpty(name)) return false;
        var e = Lookup(target.GetType(), name);
        try
        {
            if (argument is not null && e.OneArg is not null && e.OneArgType!.IsInstanceOfType(argument))
                e.OneArg.Invoke(target, argument);
            else if (e.NoArg is not null)
                e.NoArg.Invoke(target);
            else if (e.OneArg is not null && argument is null)
                e.OneArg.Invoke(target, e.OneArgDefault);
            else
                return false;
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
        // The most derived declaration of each arity wins.
        var e = new Entry();
        for (var t = key.Item1; t is not null && (e.NoArg is null || e.OneArg is null); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != key.Item2 || m.IsGenericMethodDefinition || m.ContainsGenericParameters) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) e.NoArg ??= MethodInvoker.Create(m);
                else if (ps.Length == 1 && e.OneArg is null && !ps[0].ParameterType.IsByRef)
                {
                    e.OneArg = MethodInvoker.Create(m);
                    e.OneArgType = ps[0].ParameterType;
                    e.OneArgDefault = e.OneArgType.IsValueType ? Activator.CreateInstance(e.OneArgType) : null;
                }
            }
        }
        return e;
    });
}
