using System.Diagnostics;
using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Links;

/// <summary>
/// Opens an address with the desktop's own opener (xdg-open, open, or the Windows shell's file association),
/// the address passed as one argument and never through a command shell. It does not wait for it.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        var info = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!info.UseShellExecute)
        {
            info.ArgumentList.Add(url);
        }

        using var process = Process.Start(info);
    }
}
