using System.Reflection;
using Longshot.Desktop.Cli;
using Longshot.Desktop.Scripting;
using Longshot.Engine;

namespace Longshot.Desktop.Hosting;

/// <summary>The whole program behind <c>longshot</c>: reads the command line and runs headless or in a window.</summary>
public static class HostApp
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    /// <summary>A bad argument or input file, a mission not in this build, no display: nothing was played.</summary>
    public const int ExitUsage = 2;

    /// <summary>The X display went away during a windowed run; the store was saved and the summary printed.</summary>
    public const int ExitDisplayLost = 3;

    public static string Version =>
        typeof(HostApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";

    /// <param name="install">Fills the scene catalog (the game's, unless a test brings its own scenes).</param>
    /// <param name="stop">The signals, taken as the process started (one of its own when null).</param>
    public static int Run(IReadOnlyList<string> args, Action<Runtime>? install, TextWriter output, TextWriter errors, StopSignal? stop = null)
    {
        var ownStop = stop is null ? new StopSignal() : null;
        try
        {
            return RunWith(args, install, output, errors, stop ?? ownStop!);
        }
        finally
        {
            ownStop?.Dispose();
        }
    }

    private static int RunWith(IReadOnlyList<string> args, Action<Runtime>? install, TextWriter output, TextWriter errors, StopSignal stop)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            errors.WriteLine($"longshot: {parsed.Error}");
            errors.WriteLine();
            errors.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }
        var options = parsed.Options!;
        if (options.ShowHelp) { output.WriteLine(CommandLine.Usage); return ExitOk; }
        if (options.ShowVersion) { output.WriteLine($"longshot {Version}"); return ExitOk; }
        if (options.IconPath is not null) return WriteIcon(options.IconPath, output, errors);
        if (options.ReplayPath is not null)
        {
            if (!HasDisplayIfNeeded(options, errors)) return ExitUsage;
            return Replays.ReplayRun.Run(options, install, output, errors, stop);
        }
        if (!TryLoadScript(options, errors, out var script) || !HasDisplayIfNeeded(options, errors)) return ExitUsage;

        if (options.BenchRenderMeshes is int benchMeshes)
        {
            install = rt => BenchScene.Install(rt, benchMeshes);
            options = options with { Start = new StartScene(0) };
        }
        return Play(options, script, install, output, errors, stop);
    }

    private static int WriteIcon(string path, TextWriter output, TextWriter errors)
    {
        try
        {
            Platform.PngFile.Write(path, Longshot.Game.GameBootstrap.AppIcon());
            output.WriteLine($"icon: {path}");
            return ExitOk;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"longshot: cannot write the icon to {InputText.Quote(path)}: {InputText.Escape(ex.Message)}");
            return ExitFailure;
        }
    }

    private static bool TryLoadScript(HostOptions options, TextWriter errors, out IReadOnlyList<ScriptCommand>? script)
    {
        script = null;
        if (options.InputScriptPath is null) return true;
        var loaded = InputScript.Load(options.InputScriptPath);
        if (!loaded.Ok)
        {
            errors.WriteLine($"longshot: {loaded.Error}");
            return false;
        }
        script = loaded.Commands;
        return true;
    }

    private static bool HasDisplayIfNeeded(HostOptions options, TextWriter errors)
    {
        if (options.Headless || DisplayProbe.Problem() is not string noDisplay) return true;
        TellNoDisplay(noDisplay, errors);
        return false;
    }

    /// <summary>How to go on without a display, after why there is none.</summary>
    private static void TellNoDisplay(string problem, TextWriter errors)
    {
        errors.WriteLine($"longshot: no display found ({InputText.Escape(problem)}). To run without a window, add");
        errors.WriteLine("  --headless --frames N   (or --seconds S)");
        errors.WriteLine("to the command, or run the same command under a virtual X server: xvfb-run -a -s \"-screen 0 1280x720x24\" ...");
    }

    /// <summary>One run, headless or in a window; whatever goes wrong, the store is flushed and no stack trace shown.</summary>
    private static int Play(HostOptions options, IReadOnlyList<ScriptCommand>? script, Action<Runtime>? install, TextWriter output, TextWriter errors, StopSignal stop)
    {
        HostSession? session = null;
        try
        {
            session = new HostSession(options, script, install, errors, stop);
            return options.Headless ? RunHeadless(session, output, errors) : WindowHost.Run(session, output, errors);
        }
        catch (StoreRefusedException ex)
        {
            errors.WriteLine($"longshot: {InputText.Escape(ex.Message)}");
            return ExitUsage;
        }
        catch (Exception ex)
        {
            // Never a stack trace on the console; the log keeps it.
            session?.Runtime.Log.Error($"host: {ex}");
            session?.Shutdown();
            errors.WriteLine($"longshot: stopped by an internal error: {InputText.Escape(ex.Message)}");
            return ExitFailure;
        }
    }

    private static int RunHeadless(HostSession session, TextWriter output, TextWriter errors)
    {
        if (!session.LoadStartScene(out var problem))
        {
            errors.WriteLine($"longshot: {problem}");
            session.Shutdown();
            return ExitUsage;
        }
        HeadlessLoop.Run(session, session.Options.FrameBudget ?? 0);
        session.Shutdown();
        session.PrintSummary(output);
        return session.RecordFailed ? ExitFailure : ExitOk;
    }
}
