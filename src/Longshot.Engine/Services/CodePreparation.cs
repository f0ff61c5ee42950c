using System.Reflection;
using System.Runtime.CompilerServices;

namespace Longshot.Engine;

/// <summary>
/// Compiles the methods of whole assemblies ahead of their first call (generic code excepted: it is compiled for
/// the types it is used with, when it is used). Safe to run on a background thread; it runs no code of theirs.
/// </summary>
public static class CodePreparation
{
    /// <summary>Prepares every non-generic method and constructor of the named assemblies; returns how many.</summary>
    public static int PrepareAssemblies(IEnumerable<string> assemblyNames)
    {
        int methods = 0;
        foreach (var name in assemblyNames)
        {
            Assembly assembly;
            try { assembly = Assembly.Load(name); }
            catch (Exception) { continue; }
            foreach (var type in Types(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
                foreach (var method in type.GetMethods(all)) methods += Prepare(method);
                foreach (var ctor in type.GetConstructors(all)) methods += Prepare(ctor);
            }
        }
        return methods;
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.Where(t => t is not null)!; }
    }

    private static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) return 0;
        if (method.Attributes.HasFlag(MethodAttributes.PinvokeImpl)) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception)
        {
            return 0; // not compilable on its own (an odd signature): it is compiled when first used, as before
        }
    }
}
