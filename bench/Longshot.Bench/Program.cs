namespace Longshot.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("usage: dotnet run -c Release --project bench/Longshot.Bench -- [--quick | BenchmarkDotNet arguments]");
        return 0;
    }
}
