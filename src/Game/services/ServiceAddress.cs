using System.Net;

namespace GameClient;

/// <summary>Addresses on the maker's services, built from their base addresses (build settings).</summary>
public static class ServiceAddress
{
    /// <summary>The product's id on the account and advert services: the configuration's "VornAppID", else the build's.</summary>
    public static string VornAppID =>
        Client.Ins?.Config.VornAppID is { Length: > 0 } id ? id : Defines.VORN_APP_ID;

    /// <summary>The base address followed by the path; null when the base is not configured, so the request fails at once.</summary>
    public static string? Of(string? baseUrl, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return string.IsNullOrEmpty(baseUrl) ? null : baseUrl.TrimEnd('/') + path;
    }

    /// <summary>True for an absolute https address, or an http one on this machine (the loopback test peer).</summary>
    public static bool IsSecure(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return false;
        if (uri.Scheme == Uri.UriSchemeHttps)
            return true;
        return uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri);
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));
}
