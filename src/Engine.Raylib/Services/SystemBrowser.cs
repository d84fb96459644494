using System.ComponentModel;
using System.Diagnostics;
using Engine.Logging;

namespace Engine.Desktop.Services;

/// <summary>
/// Starts the system's own opener for a web address (xdg-open, open, or Explorer) with the address as its one
/// argument, never through a shell, and does not wait for it. Pair it with the address check of
/// <see cref="Engine.Services.WebAddressOpener"/>, which lets only http and https addresses through.
/// </summary>
public static class SystemBrowser
{
    public static void Launch(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var start = new ProcessStartInfo(OpenerProgram())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using Process? process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"The browser could not be started for {address.AbsoluteUri} ({start.FileName}: {e.Message}).");
        }
    }

    private static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer.exe";
        }

        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }
}
