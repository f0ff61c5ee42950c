using System.Text.RegularExpressions;

namespace Longshot.Desktop.Tests;

public static partial class NoStackTrace
{
    [GeneratedRegex(@"^\s+at [\w.`<>]+\.[\w<>`]+\(", RegexOptions.Multiline)]
    private static partial Regex Frame();

    /// <summary>Fails when the text holds a stack frame line or an exception's type name.</summary>
    public static void In(string text)
    {
        Assert.DoesNotMatch(Frame(), text);
        Assert.DoesNotContain("Exception", text);
    }
}
