using System.Diagnostics;

namespace Jellyhop.Desktop;

/// <summary>Hands a link to the operating system's opener as one argument, never through a shell.</summary>
internal static class SystemOpener
{
    public static void Open(Uri uri)
    {
        string url = uri.AbsoluteUri;
        var psi = OperatingSystem.IsWindows() ? new ProcessStartInfo("explorer.exe")
            : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open")
            : new ProcessStartInfo("xdg-open");
        psi.ArgumentList.Add(url);
        psi.UseShellExecute = false;
        try { using var _ = Process.Start(psi); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Jellyhop.Engine.Debug.LogError($"Could not open '{url}': {e.Message}");
        }
    }
}
