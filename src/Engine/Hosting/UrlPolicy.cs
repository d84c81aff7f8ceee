using System;
using System.IO;

namespace Engine.Hosting;

public static class UrlPolicy
{
    /// <summary>Only absolute http and https addresses may be handed to the system's link opener.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Only an existing folder named by a full path, without control characters, may be handed to the file manager.</summary>
    public static bool IsLocalFolder(string? path) =>
        !string.IsNullOrEmpty(path)
        && Path.IsPathFullyQualified(path)
        && !path.AsSpan().ContainsAnyInRange('\0', '\u001f')
        && Directory.Exists(path);
}
