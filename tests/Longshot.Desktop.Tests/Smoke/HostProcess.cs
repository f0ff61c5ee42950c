using System.Diagnostics;

namespace Longshot.Desktop.Tests.Smoke;

/// <summary>Runs this assembly as the smoke host in a child process.</summary>
public static class HostProcess
{
    public sealed record Result(int Code, string Out, string Err);

    public static Result Run(IEnumerable<string> args, string? display, TimeSpan timeout)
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
        if (display is null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        // A null sound device keeps the child quiet and the audio path exercised where ALSA is present.
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start the host");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit((int)timeout.TotalMilliseconds))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return new Result(-1, stdout.Result, stderr.Result + "\n(timed out)");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
