namespace Longshot.Engine;

/// <summary>Opens a store page. Implementations never pass the address through a shell.</summary>
public interface IStoreLinkOpener
{
    /// <summary>Returns false when the address was refused or could not be opened.</summary>
    bool Open(Uri address);
}
