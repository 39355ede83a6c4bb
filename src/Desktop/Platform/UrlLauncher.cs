using System.Diagnostics;
using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Platform;

/// <summary>
/// Opens web addresses in the system browser with xdg-open. The address is one argument of the
/// process (never a shell command line), and only http and https addresses are passed on.
/// </summary>
public static class UrlLauncher
{
    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);
    }

    /// <summary>The process that opens <paramref name="url"/>; null when the address is refused.</summary>
    public static ProcessStartInfo? StartInfoFor(string url)
    {
        if (!IsAllowed(url)) return null;
        var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        return psi;
    }

    /// <summary>Opens <paramref name="url"/>, or logs why it did not.</summary>
    public static void Open(string url)
    {
        var psi = StartInfoFor(url);
        if (psi == null)
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened");
            return;
        }
        try
        {
            using var p = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
        }
    }
}
