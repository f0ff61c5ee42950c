using System.Runtime.InteropServices;

namespace Longshot.Bench;

/// <summary>
/// Marks for an instruction count of one stretch of a run under callgrind, which counts the same instructions
/// however loaded the machine is: two libc calls the runtime never makes bracket the stretch, and callgrind is told
/// to zero its counters before the first and dump them before the second:
/// <c>valgrind --tool=callgrind --zero-before=getdomainname --dump-before=gethostid dotnet Longshot.Bench.dll --count-mission N</c>
/// (with DOTNET_TieredCompilation=0, so the code is compiled once, fully, before the stretch).
/// </summary>
public static class IrMarkers
{
#pragma warning disable SYSLIB1054 // a plain import keeps the bench free of unsafe code
    [DllImport("libc", EntryPoint = "getdomainname")]
    private static extern int GetDomainName(byte[] name, nint length);

    [DllImport("libc", EntryPoint = "gethostid")]
    private static extern long GetHostId();
#pragma warning restore SYSLIB1054

    /// <summary>The counted stretch starts here.</summary>
    public static void Begin() => GetDomainName(Scratch, Scratch.Length);

    /// <summary>The counted stretch ends here (callgrind writes its counts).</summary>
    public static void End() => GetHostId();

    private static readonly byte[] Scratch = new byte[256];
}
