using System.Globalization;
using System.Text;

namespace Longshot.Desktop.Cli;

/// <summary>
/// Puts text that came from outside (arguments, script lines, file names) into messages safely: control
/// characters are written as escapes, so an ESC or a NUL never reaches the terminal raw, and a quoted piece of
/// input is cut to its first 80 characters.
/// </summary>
public static class InputText
{
    public const int QuoteLimit = 80;

    /// <summary>At most <see cref="QuoteLimit"/> characters of <paramref name="text"/>, escaped, with a note when cut.</summary>
    public static string Quote(string text)
    {
        if (text.Length <= QuoteLimit) return Escape(text);
        return Escape(text[..QuoteLimit]) + string.Create(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
    }

    /// <summary>The whole text with every control character written as an escape (\n, \t, \x1B, \u2028 …).</summary>
    public static string Escape(string text)
    {
        int i = 0;
        while (i < text.Length && !NeedsEscape(text[i])) i++;
        if (i == text.Length) return text;
        var b = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c)) { b.Append(c); continue; }
            b.Append(c switch
            {
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                '\0' => @"\0",
                < '\u0100' => string.Create(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}"),
                _ => string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"),
            });
        }
        return b.ToString();
    }

    /// <summary>C0 and C1 controls, DEL, the line and paragraph separators and the bidirectional overrides.</summary>
    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' || (c >= '\u202A' && c <= '\u202E') || (c >= '\u2066' && c <= '\u2069');
}
