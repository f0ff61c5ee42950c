using Longshot.Engine;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// Each run starts a fresh log file: the last run's moves to FILE.1, that one to FILE.2, and so on; the oldest beyond
/// the kept count is dropped. Only regular files are ever moved, so a log pointed at a FIFO, a device or a link is
/// appended to where it is.
/// </summary>
public static class LogRotation
{
    /// <summary>Log files kept: this run's and the four before it.</summary>
    public const int Kept = 5;

    /// <summary>The file of the run <paramref name="age"/> runs back (0 is the current one).</summary>
    public static string Aged(string path, int age) => age == 0 ? path : $"{path}.{age}";

    /// <summary>Moves the older logs one place back; never throws (a file that cannot move stays, and is appended to).</summary>
    public static void Rotate(string path, Func<string, FileKind> kinds)
    {
        try
        {
            if (!Movable(path, kinds)) return;
            for (int age = Kept - 1; age >= 1; age--)
            {
                var from = Aged(path, age - 1);
                var to = Aged(path, age);
                if (!Movable(from, kinds)) continue;
                var target = kinds(to);
                if (target is not (FileKind.Missing or FileKind.Regular) || IsLink(to)) continue;
                File.Move(from, to, overwrite: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A folder we may not rename in: the run appends to the file as it is.
        }
    }

    private static bool Movable(string path, Func<string, FileKind> kinds) => kinds(path) == FileKind.Regular && !IsLink(path);

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;
}
