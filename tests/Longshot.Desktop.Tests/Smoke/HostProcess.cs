/*
 * Launches this test assembly through dotnet exec as a child process and collects its exit code
 * and both output streams. Run is Start followed by Finish with a time limit; a test that acts on
 * the child mid-run calls Start, does its work, then calls Finish. Running holds the process and
 * the two pending reads, so Finish must come before Dispose.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Longshot.Desktop.Tests.Smoke;

/// <summary>Runs this assembly as the smoke host in a child process.</summary>
public static partial class HostProcess
{
    public sealed record Result(int Code, string Out, string Err);

    public sealed class Running(Process process, Task<string> stdout, Task<string> stderr) : IDisposable
    {
        public Process Process { get; } = process;

        public Result Finish(TimeSpan timeout)
        {
            if (!Process.WaitForExit((int)timeout.TotalMilliseconds))
            {
                // Killing the whole tree also ends descendants that could hold the pipes open and
                // keep the Result reads below waiting.
                Process.Kill(entireProcessTree: true);
                Process.WaitForExit();
                return new Result(-1, stdout.Result, stderr.Result + "\n(timed out)");
            }
            Process.WaitForExit();
            return new Result(Process.ExitCode, stdout.Result, stderr.Result);
        }

        /// <summary>Asks the child to stop, as the desktop does at logout.</summary>
        public void Terminate() => Kill(Process.Id, 15);

        public void Dispose() => Process.Dispose();
    }

    public static Result Run(IEnumerable<string> args, string? display, TimeSpan timeout)
    {
        using var r = Start(args, display);
        return r.Finish(timeout);
    }

    public static Running Start(IEnumerable<string> args, string? display, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(typeof(SmokeHost).Assembly.Location);
        psi.ArgumentList.Add(SmokeHost.Verb);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The child inherits this process's environment, so running without a display means
        // removing the variable.
        if (display is null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        // Applied last, so an entry here overrides the inherited variables and the DISPLAY choice
        // above.
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start the host");
        // Both reads start at once: a child that fills a pipe nobody drains would block and never
        // exit.
        return new Running(p, p.StandardOutput.ReadToEndAsync(), p.StandardError.ReadToEndAsync());
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
