using System.ComponentModel;
using System.Diagnostics;
using Longshot.Engine;

namespace Longshot.Desktop.Platform;

/// <summary>
/// A desktop has no app store: every store page the game asks for (its own, to be rated) opens the project's page
/// in the browser instead, through the desktop's opener started directly with an argument list (no shell), its
/// input and output cut off from the game's console. Where there is no opener, nothing is started and the log says
/// where the page is. A second ask within a few seconds (a held Enter) opens nothing more.
/// </summary>
public sealed class DesktopStoreLinkOpener : IStoreLinkOpener
{
    /// <summary>The desktop's program for opening a page with the user's browser.</summary>
    public const string OpenerProgram = "xdg-open";

    /// <summary>The project's page, shipped beside the program.</summary>
    public const string PageFile = "longshot.html";

    /// <summary>Seconds in which a repeated ask opens nothing.</summary>
    public const double RepeatSeconds = 3.0;

    private readonly Log? log;
    private readonly Func<ProcessStartInfo, bool> start;
    private readonly Func<double> seconds;
    private double lastOpened = double.NegativeInfinity;
    private bool toldMissing;

    /// <param name="log">Where a missing opener or page is reported (once).</param>
    /// <param name="start">Starts the opener (a process by default); for tests.</param>
    /// <param name="seconds">A monotonic clock in seconds; for tests.</param>
    public DesktopStoreLinkOpener(Log? log = null, Func<ProcessStartInfo, bool>? start = null, Func<double>? seconds = null)
    {
        this.log = log;
        this.start = start ?? StartProcess;
        this.seconds = seconds ?? (() => Stopwatch.GetElapsedTime(0).TotalSeconds);
    }

    /// <summary>The project's page in the program's folder.</summary>
    public static string ProjectPage => Path.Combine(AppContext.BaseDirectory, "Assets", PageFile);

    /// <summary>The folders searched for the opener (the PATH; for tests).</summary>
    public string? SearchPath { get; init; }

    public bool Open(Uri address)
    {
        if (!StoreLink.IsAcceptable(address)) return false;
        double now = seconds();
        if (now - lastOpened < RepeatSeconds) return true;

        var page = ProjectPage;
        var opener = Find(OpenerProgram, SearchPath ?? Environment.GetEnvironmentVariable("PATH"));
        if (opener is null || !File.Exists(page))
        {
            if (!toldMissing)
                log?.Info(opener is null
                    ? $"host: no {OpenerProgram} to open a browser with; the project's page is {page}"
                    : $"host: the project's page {page} is missing");
            toldMissing = true;
            return false;
        }

        var psi = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(new Uri(page).AbsoluteUri);
        if (!start(psi)) return false;
        lastOpened = now;
        return true;
    }

    /// <summary>The first executable file of this name in the folders of <paramref name="searchPath"/>, or null.</summary>
    public static string? Find(string program, string? searchPath)
    {
        if (string.IsNullOrEmpty(searchPath)) return null;
        foreach (var dir in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(dir)) continue; // a relative folder on PATH would run whatever is in the current one
            var candidate = Path.Combine(dir, program);
            try
            {
                if (File.Exists(candidate) && IsExecutable(candidate)) return candidate;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }

    private static bool IsExecutable(string path) =>
        OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;

    private static bool StartProcess(ProcessStartInfo psi)
    {
        try
        {
            var p = Process.Start(psi);
            if (p is null) return false;
            // Nothing is written to the opener, and what it prints is dropped; it is left to run on its own.
            p.StandardInput.Close();
            p.OutputDataReceived += static (_, _) => { };
            p.ErrorDataReceived += static (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            p.EnableRaisingEvents = true;
            p.Exited += static (sender, _) => (sender as Process)?.Dispose();
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }
}
