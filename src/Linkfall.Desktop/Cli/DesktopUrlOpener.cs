using System.ComponentModel;
using System.Diagnostics;
using Linkfall.Platform.Services;

namespace Linkfall.Desktop.Cli;

/// <summary>
/// Opens an address with the desktop's own opener (xdg-open on Linux, open on macOS, the URL handler on Windows),
/// started directly with the address as its one argument: no shell reads it.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception ex)
        {
            Log.Warning($"Cannot open {address.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }
}
