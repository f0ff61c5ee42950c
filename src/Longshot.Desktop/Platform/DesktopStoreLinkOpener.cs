using System.ComponentModel;
using System.Diagnostics;
using Longshot.Engine;

namespace Longshot.Desktop.Platform;

/// <summary>Opens https links with the desktop's opener, started directly with an argument list (no shell).</summary>
public sealed class DesktopStoreLinkOpener : IStoreLinkOpener
{
    public bool Open(Uri address)
    {
        if (!StoreLink.IsAcceptable(address)) return false;
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(address.AbsoluteUri);
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }
}
