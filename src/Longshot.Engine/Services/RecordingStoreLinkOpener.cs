namespace Longshot.Engine;

/// <summary>Keeps the addresses it was asked to open (headless runs and tests).</summary>
public sealed class RecordingStoreLinkOpener : IStoreLinkOpener
{
    public List<Uri> Opened { get; } = new();

    public bool Open(Uri address)
    {
        if (!StoreLink.IsAcceptable(address)) return false;
        Opened.Add(address);
        return true;
    }
}
