using System.Text;

namespace Longshot.Engine;

/// <summary>
/// Reads files the game is given (the preference store, input scripts, replays) without ever taking in more than a limit,
/// however large or endless the file is.
/// </summary>
public static class BoundedFile
{
    /// <summary>The most any such file may hold.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The limit as messages state it.</summary>
    public const string MaxText = "1 MB";

    /// <summary>Reads the whole file as UTF-8 text, or returns false when it holds more than <paramref name="limit"/> bytes.</summary>
    /// <exception cref="IOException">and the other exceptions of opening and reading a file.</exception>
    public static bool TryReadText(string path, out string text, int limit = MaxBytes) =>
        TryReadText(() => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan), out text, limit);

    /// <summary>Reads the whole file, or returns false when it holds more than <paramref name="limit"/> bytes.</summary>
    /// <exception cref="IOException">and the other exceptions of opening and reading a file.</exception>
    public static bool TryReadBytes(string path, int limit, out byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        if (!TryReadAll(stream, limit, out var content))
        {
            bytes = [];
            return false;
        }
        bytes = content.ToArray();
        return true;
    }

    private static bool TryReadAll(Stream stream, int limit, out MemoryStream content)
    {
        var buffer = new byte[Math.Min(limit + 1, 64 * 1024)];
        content = new MemoryStream();
        int n;
        while (content.Length <= limit && (n = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, limit + 1 - content.Length))) > 0)
            content.Write(buffer, 0, n);
        return content.Length <= limit;
    }

    /// <summary>The same over a stream that <paramref name="open"/> gives (and this method closes).</summary>
    public static bool TryReadText(Func<Stream> open, out string text, int limit = MaxBytes)
    {
        using var stream = open();
        bool within = TryReadAll(stream, limit, out var content);
        using var _ = content;
        if (!within)
        {
            text = "";
            return false;
        }
        text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(content.GetBuffer(), 0, (int)content.Length);
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        return true;
    }
}
