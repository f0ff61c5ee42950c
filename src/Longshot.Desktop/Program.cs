using Longshot.Desktop.Hosting;

namespace Longshot.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // First of all: a signal during start-up ends the run as cleanly as one during play.
        using var stop = new StopSignal();
        return HostApp.Run(args, install: null, Console.Out, Console.Error, stop);
    }
}
