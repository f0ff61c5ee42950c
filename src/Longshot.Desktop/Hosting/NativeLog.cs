using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Longshot.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// Sends the window library's warnings and errors to the engine log instead of standard output, which carries
/// only the run summary. Errors also reach standard error.
/// </summary>
public static unsafe class NativeLog
{
    private static Log? target;

    public static void RouteTo(Log log)
    {
        target = log;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = Logging.GetLogMessage((nint)format, (nint)args);
            target?.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, $"raylib: {text}");
            if (level >= (int)TraceLogLevel.Error) Console.Error.WriteLine($"longshot: graphics: {text}");
        }
        catch (Exception)
        {
            // Nothing may escape into native code.
        }
    }
}
