using System;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;

namespace orvel.core.Utils;

/// <summary>The text of a web address, or why there is none.</summary>
internal readonly record struct WebTextResult(string? Text, string? Error);

/// <summary>
/// Fetches the text at an http or https address on the thread pool, giving up after a time-out
/// so that a server that never answers cannot keep anyone waiting.
/// </summary>
/// <remarks>The task never fails: every failure comes back as an error text.</remarks>
internal static class WebText
{
    // One client for the whole process: a client per request would use up sockets.
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public static Task<WebTextResult> GetAsync(string address, TimeSpan timeout)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Task.FromResult(new WebTextResult(null, "Only http and https addresses can be loaded: " + address));
        return FetchAsync(uri, timeout);
    }

    private static async Task<WebTextResult> FetchAsync(Uri uri, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using HttpResponseMessage response = await Client.GetAsync(uri, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return new WebTextResult(null, $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}");
            string text = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            return new WebTextResult(text, null);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return new WebTextResult(null, $"Request timeout: no answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return new WebTextResult(null, e.Message);
        }
    }
}
