using System;

namespace Engine.Hosting;

public static class UrlPolicy
{
    /// <summary>Only absolute http and https addresses may be handed to the system's link opener.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
