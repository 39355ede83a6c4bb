namespace Jetbrawl.Game.Services;

/// <summary>Opens web addresses from the game's own settings, and nothing else (no files, no other schemes).</summary>
public static class SafeLinks
{
    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrWhiteSpace(url) && Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>Opens <paramref name="url"/> in the browser; anything but a web address is logged and dropped.</summary>
    public static bool Open(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning($"Not a web address, not opened: '{url}'");
            return false;
        }
        Application.OpenURL(url!);
        return true;
    }
}
