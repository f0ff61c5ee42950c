/*
 * Gives each instance its own GUID-named folder under the system temp path, so tests running in
 * parallel don't share files.
 */
namespace Longshot.Testing;

/// <summary>A scratch folder removed after the test.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir()
    {
        Root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "longshot-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>
    /// Combine drops Root when name is rooted, so pass relative names.
    /// </summary>
    public string Path(string name) => System.IO.Path.Combine(Root, name);

    public string Write(string name, string text)
    {
        var p = Path(name);
        File.WriteAllText(p, text);
        return p;
    }

    public void Dispose()
    {
        // A locked file may leave the folder behind, but cleanup then doesn't fail the test.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
