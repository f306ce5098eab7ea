using System.Net;

namespace ZombieMissions.Engine;

// One GET over the process's shared client, with a time limit and a size limit. Runs off the main thread.
internal static class HttpFetch
{
    internal readonly record struct Result(int code, byte[] bytes, string? error);

    static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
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
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            int code = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > maxBytes) return new(code, [], TooLarge(maxBytes));
            await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            using var kept = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = await body.ReadAsync(buffer, limit.Token).ConfigureAwait(false)) > 0)
            {
                if (kept.Length + read > maxBytes) return new(code, [], TooLarge(maxBytes));
                kept.Write(buffer, 0, read);
            }
            string? error = response.IsSuccessStatusCode ? null : $"HTTP/{response.Version} {code} {response.ReasonPhrase}";
            return new(code, kept.ToArray(), error);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested) { return new(0, [], "request aborted"); }
        catch (OperationCanceledException) { return new(0, [], $"request timed out after {timeout.TotalSeconds:0.###} s"); }
        catch (HttpRequestException e) { return new((int?)e.StatusCode ?? 0, [], e.Message); }
        catch (IOException e) { return new(0, [], e.Message); }
    }

    static string TooLarge(long maxBytes) => $"response larger than the limit of {maxBytes} bytes";
}
