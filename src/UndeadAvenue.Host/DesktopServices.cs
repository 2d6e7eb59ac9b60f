using System.Diagnostics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Host;

/// <summary>
/// Opens web addresses with the desktop's own opener. The address goes in as one argument
/// of a started program, never through a shell, and only after the scene has checked it
/// is a plain http or https address.
/// </summary>
public sealed class DesktopServices : IHostServices
{
    readonly DiagnosticLog log;

    public DesktopServices(DiagnosticLog log) => this.log = log;

    public bool OpenWebAddress(string address)
    {
        if (!WebAddress.IsSafe(address)) return false;
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) start.FileName = "explorer.exe";
        else if (OperatingSystem.IsMacOS()) start.FileName = "open";
        else start.FileName = "xdg-open";
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Line($"could not open {address}: {start.FileName} is not available ({ex.Message})");
            return false;
        }
    }
}

/// <summary>A run with no desktop says which address it would have opened.</summary>
public sealed class HeadlessServices : IHostServices
{
    readonly DiagnosticLog log;

    public HeadlessServices(DiagnosticLog log) => this.log = log;

    public bool OpenWebAddress(string address)
    {
        log.Line($"open web address {address} (not opened: no desktop in a headless run)");
        return true;
    }
}
