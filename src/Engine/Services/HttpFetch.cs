using System.Net;

namespace ZombieMissions.Engine;

// One GET over the process's shared client, with a time limit and a size limit. Runs off the main thread.
// Redirects are followed here, each new address checked as the first was, so that a server can send the
// request nowhere but to another http or https address.
internal static class HttpFetch
{
    internal readonly record struct Result(int code, byte[] bytes, string? error);

    const int MaxRedirects = 5;

    static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.All,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    // The reason an address is not fetched, or null for http and https.
    public static string? Refusal(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0
            ? null
            : $"only http and https addresses are allowed, not \"{url}\"";

    public static async Task<Result> Get(string url, TimeSpan timeout, long maxBytes, CancellationToken cancel)
    {
        if (Refusal(url) is string refused) return new(0, [], refused);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            var address = new Uri(url);
            for (int redirects = 0; ; redirects++)
            {
                using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                int code = (int)response.StatusCode;
                if (code is >= 300 and < 400 && response.Headers.Location is Uri location)
                {
                    if (redirects == MaxRedirects) return new(code, [], $"more than {MaxRedirects} redirects");
                    var next = location.IsAbsoluteUri ? location : new Uri(address, location);
                    if (Refusal(next.OriginalString) is not null) return new(code, [], $"redirected to \"{location.OriginalString}\", which is not an http or https address");
                    if (address.Scheme == Uri.UriSchemeHttps && next.Scheme != Uri.UriSchemeHttps) return new(code, [], $"redirected from https to \"{next}\", which is not https");
                    address = next;
                    continue;
                }
                return await ReadBody(response, code, maxBytes, limit.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested) { return new(0, [], "request aborted"); }
        catch (OperationCanceledException) { return new(0, [], $"request timed out after {timeout.TotalSeconds:0.###} s"); }
        catch (HttpRequestException e) { return new((int?)e.StatusCode ?? 0, [], e.Message); }
        catch (Exception e) when (e is IOException or UriFormatException or InvalidOperationException or NotSupportedException)
        {
            return new(0, [], e.Message);
        }
        // A body that is not in the encoding its header names (found by fuzzing): the request fails, the game goes on.
        catch (InvalidDataException e) { return new(0, [], $"the response could not be decoded ({e.Message})"); }
    }

    static async Task<Result> ReadBody(HttpResponseMessage response, int code, long maxBytes, CancellationToken cancel)
    {
        if (response.Content.Headers.ContentLength > maxBytes) return new(code, [], TooLarge(maxBytes));
        await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > maxBytes) return new(code, [], TooLarge(maxBytes));
            kept.Write(buffer, 0, read);
        }
        string? error = response.IsSuccessStatusCode ? null : $"HTTP/{response.Version} {code} {response.ReasonPhrase}";
        return new(code, kept.ToArray(), error);
    }

    static string TooLarge(long maxBytes) => $"response larger than the limit of {maxBytes} bytes";
}
