namespace Longshot.Engine;

/// <summary>
/// The engine log: plain lines to the console (optional) and a log file, and the last lines in memory for tests.
/// Game diagnostics are written exactly as given.
/// </summary>
public sealed class Log
{
    private const int KeptLines = 2000;
    private readonly Queue<string> recent = new();
    private StreamWriter? file;
    private readonly object gate = new();

    public Log(bool echoToConsole = false, string? filePath = null)
    {
        EchoToConsole = echoToConsole;
        if (filePath is not null) OpenFile(filePath);
    }

    public bool EchoToConsole { get; set; }
    public string? FilePath { get; private set; }

    /// <summary>Every line written, oldest first (the last couple of thousand).</summary>
    public IReadOnlyCollection<string> Lines { get { lock (gate) return recent.ToArray(); } }

    public event Action<string>? LineWritten;

    public void Info(string message) => Write(message);
    public void Warn(string message) => Write("warning: " + message);
    public void Error(string message) => Write("error: " + message);

    public bool Contains(string text)
    {
        lock (gate) return recent.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (gate) recent.Clear();
    }

    public void Write(string line)
    {
        lock (gate)
        {
            recent.Enqueue(line);
            while (recent.Count > KeptLines) recent.Dequeue();
            try { file?.WriteLine(line); } catch (IOException) { file = null; }
        }
        if (EchoToConsole) Console.Error.WriteLine(line);
        LineWritten?.Invoke(line);
    }

    /// <summary>Opens (appends to) a log file; a failure leaves the log in memory and says why on the console.</summary>
    public bool OpenFile(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var w = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            lock (gate) { file?.Dispose(); file = w; FilePath = path; }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"longshot: cannot write the log file {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The log file's name in the user's state folder.</summary>
    public const string FileName = "longshot.log";

    /// <summary>The default log file in the user's state folder, or null when there is none.</summary>
    public static string? DefaultFilePath(IUserFolders folders) => folders.State is { } state ? Path.Combine(state, FileName) : null;

    public void Flush()
    {
        lock (gate) { try { file?.Flush(); } catch (IOException) { } }
    }
}
