using System.Globalization;

namespace Longshot.Engine;

/// <summary>
/// The engine log: every line is kept in memory (the last couple of thousand, for tests and diagnostics); the log
/// file and the console get the lines from <see cref="FileLevel"/> up, each stamped with the local time. Game
/// diagnostics are written exactly as given; only the file adds the stamp.
/// </summary>
public sealed class Log
{
    private const int KeptLines = 2000;
    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private readonly Queue<LogEntry> recent = new();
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

    /// <summary>Whether each written line is also sent to standard error.</summary>
    public bool EchoToConsole { get; set; }

    /// <summary>The lowest level the file and the console get (Info unless the run asked for debug lines).</summary>
    public LogLevel FileLevel { get; set; } = LogLevel.Info;

    /// <summary>The clock of the stamps (the local time unless a test sets its own).</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>The file lines are appended to, or null.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Every line kept, of every level, oldest first, as written (no stamp).</summary>
    public IReadOnlyCollection<string> Lines { get { lock (gate) return recent.Select(e => e.Text).ToArray(); } }

    /// <summary>Every line kept with its level, oldest first.</summary>
    public IReadOnlyCollection<LogEntry> Entries { get { lock (gate) return recent.ToArray(); } }

    /// <summary>Raised after each line is kept, with the line (on the writer's thread), whatever its level.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Keeps a trace line: in memory always, in the file only when <see cref="FileLevel"/> is Debug.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes the message as it stands.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes the message after "warning: ".</summary>
    public void Warn(string message) => Write(LogLevel.Warning, "warning: " + message);

    /// <summary>
    /// Writes the message after "warning: " the first time this exact message is given in the run, and returns
    /// whether it was written (a fault read again every frame is told once).
    /// </summary>
    public bool WarnOnce(string message)
    {
        lock (gate)
        {
            if (!warned.Add(message)) return false;
        }
        Warn(message);
        return true;
    }

    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    /// <summary>Writes the message after "error: ".</summary>
    public void Error(string message) => Write(LogLevel.Error, "error: " + message);

    /// <summary>Writes an ordinary line as it stands.</summary>
    public void Write(string line) => Write(LogLevel.Info, line);

    /// <summary>Whether a kept line (of any level) contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        lock (gate) return recent.Any(e => e.Text.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Forgets the kept lines (the file keeps them).</summary>
    public void Clear()
    {
        lock (gate) recent.Clear();
    }

    /// <summary>Keeps a line in memory and, at <see cref="FileLevel"/> or above, writes it stamped to the file and the console.</summary>
    public void Write(LogLevel level, string line)
    {
        bool written = level >= FileLevel;
        string? stamped = null;
        lock (gate)
        {
            recent.Enqueue(new LogEntry(level, line));
            while (recent.Count > KeptLines) recent.Dequeue();
            if (written && file is not null)
            {
                stamped = Stamp(level, line);
                try { file.WriteLine(stamped); } catch (IOException) { file = null; }
            }
        }
        if (written && EchoToConsole) Console.Error.WriteLine(stamped ?? Stamp(level, line));
        LineWritten?.Invoke(line);
    }

    private string Stamp(LogLevel level, string line)
    {
        var stamp = Now().ToString(StampFormat, CultureInfo.InvariantCulture);
        return level == LogLevel.Debug ? $"{stamp} debug: {line}" : $"{stamp} {line}";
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

/// <summary>One kept line of the log and its level.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text);
