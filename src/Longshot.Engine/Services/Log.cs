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

    /// <summary>
    /// A log kept in memory, echoed to the console when asked, and appended to <paramref name="filePath"/> when
    /// given.
    /// </summary>
    public Log(bool echoToConsole = false, string? filePath = null)
    {
        EchoToConsole = echoToConsole;
        if (filePath is not null) OpenFile(filePath);
    }

    /// <summary>Whether each line is also written to standard error.</summary>
    public bool EchoToConsole { get; set; }

    /// <summary>The file lines are appended to, or null.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Every line written, oldest first (the last couple of thousand).</summary>
    public IReadOnlyCollection<string> Lines { get { lock (gate) return recent.ToArray(); } }

    /// <summary>Raised after each line is written, with the line (on the writer's thread).</summary>
    public event Action<string>? LineWritten;

    /// <summary>Writes the message as it stands.</summary>
    public void Info(string message) => Write(message);

    /// <summary>Writes the message after "warning: ".</summary>
    public void Warn(string message) => Write("warning: " + message);

    /// <summary>Writes the message after "error: ".</summary>
    public void Error(string message) => Write("error: " + message);

    /// <summary>Whether a kept line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        lock (gate) return recent.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Forgets the kept lines (the file keeps them).</summary>
    public void Clear()
    {
        lock (gate) recent.Clear();
    }

    /// <summary>Writes a line to memory, the file and, when echoing, the console.</summary>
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

    /// <summary>Pushes buffered lines to the file.</summary>
    public void Flush()
    {
        lock (gate) { try { file?.Flush(); } catch (IOException) { } }
    }
}
