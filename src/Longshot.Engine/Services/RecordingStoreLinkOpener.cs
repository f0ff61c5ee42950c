namespace Longshot.Engine;

/// <summary>Keeps the addresses it was asked to open (headless runs and tests).</summary>
public sealed class RecordingStoreLinkOpener : IStoreLinkOpener
{
    /// <summary>The addresses accepted so far, in order.</summary>
    public List<Uri> Opened { get; } = new();

    /// <summary>Records an acceptable (absolute https) address; refuses others.</summary>
    public bool Open(Uri address)
    {
        if (!StoreLink.IsAcceptable(address)) return false;
        Opened.Add(address);
        return true;
    }
}
