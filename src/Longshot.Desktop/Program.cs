using Longshot.Desktop.Hosting;

namespace Longshot.Desktop;

public static class Program
{
    public static int Main(string[] args) => HostApp.Run(args, install: null, Console.Out, Console.Error);
}
