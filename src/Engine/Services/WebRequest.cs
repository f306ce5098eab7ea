using System.Text;

namespace ZombieMissions.Engine;

// A GET request: yield it in a stepwise task; it is done when the frame loop has picked up the result.
// Disposing it stops waiting for an answer not yet in; its token source goes when the answer's task ends.
public sealed class WebRequest : CustomYieldInstruction, IDisposable
{
    public const double DefaultTimeoutSeconds = 30;
    public const long DefaultMaxBytes = 16 * 1024 * 1024;
    const double MaxTimeoutSeconds = 24 * 60 * 60;

    readonly CancellationTokenSource abort = new();
    string? decoded;

    public string url { get; }
    public bool isDone { get; private set; }
    // Null on success; otherwise why the request failed (refused address, time-out, size, HTTP status).
    public string? error { get; private set; }
    public int responseCode { get; private set; }
    public byte[] bytes { get; private set; } = [];
    public string text => decoded ??= DecodeText(bytes);
    public override bool keepWaiting => !isDone;

    WebRequest(string url) { this.url = url; }

    public static WebRequest Get(string url, double timeoutSeconds = DefaultTimeoutSeconds, long maxBytes = DefaultMaxBytes)
    {
        var request = new WebRequest(url);
        var queue = GameHost.Current.mainThread;
        if (HttpFetch.Refusal(url) is string refused)
        {
            Log.Error($"web request refused: {refused}");
            queue.Post(() => request.Finish(new(0, [], refused)));
            return request;
        }
        // A time limit taken from a setting may be anything; not a number means the default.
        var timeout = TimeSpan.FromSeconds(double.IsNaN(timeoutSeconds) ? DefaultTimeoutSeconds : Math.Clamp(timeoutSeconds, 0.001, MaxTimeoutSeconds));
        _ = Task.Run(async () =>
        {
            var result = await HttpFetch.Get(url, timeout, maxBytes, request.abort.Token).ConfigureAwait(false);
            queue.Post(() => request.Finish(result));
        });
        return request;
    }

    // Stops waiting for the answer; the request ends with the error "request aborted". A finished request stays as it is.
    public void Abort()
    {
        if (!isDone) abort.Cancel();
    }

    public void Dispose() => Abort();

    void Finish(HttpFetch.Result result)
    {
        responseCode = result.code;
        bytes = result.bytes;
        decoded = null;
        error = result.error;
        isDone = true;
        abort.Dispose();
    }

    static string DecodeText(byte[] data)
    {
        int skip = data.Length >= 3 && data[0] == 0xEF && data[1] == 0xBB && data[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(data, skip, data.Length - skip);
    }
}
