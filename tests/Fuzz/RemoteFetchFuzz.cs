/*
 * Runs HttpFetch.Get against a local server that replies with generated bytes, then tests the size
 * limit and runs the settings check on what comes back. Run keeps one RawServer per fuzzing
 * thread; Check stores the raw response in its Answer and then fetches its Url, blocking until the
 * result is in. The server's own thread reads the request and sends whatever Answer holds at that
 * moment. Answer therefore has to be set before the fetch, and a server must not be shared by
 * cases running at once.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using CsCheck;
using ZombieMissions.Engine;

namespace ZombieMissions.Fuzz;

// The remote-settings refresh as a hostile server answers it: any status, a redirect to anything, lying or
// broken framing, and any body, from a raw socket on the loopback. The fetch ends with bytes or an error,
// never an exception, and what it returns is checked as the refresh checks it.
public static class RemoteFetchFuzz
{
    static readonly string[] Locations =
    [
        "file:///etc/passwd", "ftp://127.0.0.1/x", "javascript:alert(1)", "//", "http://[::1", "/next", "next",
        "http://127.0.0.1:1/", "https://127.0.0.1:1/", "http:", "http://", "\u00e9t\u00e9", "%", "?a=%zz", "data:text/plain,hi",
    ];

    static readonly Gen<string> Header = Gen.Frequency(
        (3, Gen.OneOf("Content-Length: 0", "Content-Length: 99999999", "Content-Length: -1", "Content-Length: x",
            "Transfer-Encoding: chunked", "Content-Encoding: gzip", "Content-Encoding: br", "Content-Encoding: deflate",
            "Content-Type: application/json", "Connection: close", "Connection: keep-alive", ": empty", "Location:")),
        (1, Gen.Select(Inputs.AnyText, Inputs.AnyText, (name, value) => $"{name}: {value}")));

    static readonly Gen<(int status, string? location, string[] headers, byte[] body, bool cut)> Case = Gen.Select(
        Gen.Frequency((4, Gen.OneOf(200, 301, 302, 303, 307, 308)), (1, Gen.OneOf(100, 204, 304, 404, 500, 999, 0, 42))),
        Gen.Frequency((3, Gen.OneOf(Locations).Select(l => (string?)l)), (1, Inputs.AnyText.Select(t => (string?)t)), (1, Gen.Const(() => (string?)null))),
        Header.Array[0, 4],
        Inputs.Document(["updateCounter", "showAds"]),
        Gen.Bool);

    public static long Run(long cases, ulong seed, int threads)
    {
        // Tracking the values lets the finally block reach servers made on other threads.
        using var servers = new ThreadLocal<RawServer>(() => new RawServer(), trackAllValues: true);
        try
        {
            return FuzzRun.Check("remote-fetch", Case, c => Check(servers.Value!, c), Print, cases, seed, threads);
        }
        finally
        {
            foreach (var server in servers.Values) server.Dispose();
        }
    }

    static string Print((int status, string? location, string[] headers, byte[] body, bool cut) c) =>
        $"HTTP {c.status}, Location {(c.location is null ? "none" : Inputs.Quote(c.location))}, headers [{string.Join(" | ", c.headers.Select(Inputs.Quote))}], {(c.cut ? "cut " : "")}body {Inputs.Show(c.body)}";

    static void Check(RawServer server, (int status, string? location, string[] headers, byte[] body, bool cut) c)
    {
        server.Answer = Response(c);
        var result = HttpFetch.Get(server.Url, TimeSpan.FromSeconds(20), 64 * 1024, CancellationToken.None).GetAwaiter().GetResult();
        if (result.error is null && result.bytes.Length > 64 * 1024) throw new InvalidOperationException($"{result.bytes.Length} bytes passed the limit");
        if (result.error is null) _ = RemoteSettingsStore.Check(result.bytes);
    }

    static byte[] Response((int status, string? location, string[] headers, byte[] body, bool cut) c)
    {
        var head = new StringBuilder($"HTTP/1.1 {c.status} Whatever\r\n");
        // Line breaks are stripped so that a generated text stays one header line and can't end
        // the head early.
        if (c.location is not null) head.Append("Location: ").Append(c.location.Replace("\r", "").Replace("\n", "")).Append("\r\n");
        foreach (string h in c.headers) head.Append(h.Replace("\r", "").Replace("\n", "")).Append("\r\n");
        // A true length is added only where the case brings no framing header of its own, so a
        // generated wrong length isn't joined by a right one.
        if (!c.headers.Any(h => h.StartsWith("Content-Length", StringComparison.OrdinalIgnoreCase) || h.StartsWith("Transfer-Encoding", StringComparison.OrdinalIgnoreCase)))
            head.Append(CultureInfo.InvariantCulture, $"Content-Length: {c.body.Length}\r\n");
        head.Append("\r\n");
        // A length added above still counts the full body: of 9 bytes, 4 are sent while 9 are
        // announced.
        byte[] body = c.cut ? c.body[..(c.body.Length / 2)] : c.body;
        // Latin1 gives one byte per character, so é goes out as the single byte E9; characters
        // above U+00FF become question marks.
        return [.. Encoding.Latin1.GetBytes(head.ToString()), .. body];
    }

    // Answers every connection with the same raw bytes, then closes it.
    sealed class RawServer : IDisposable
    {
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        readonly Thread thread;
        /// <summary>
        /// Written by the fuzzing thread and read by the server's thread; volatile makes the new
        /// array visible there.
        /// </summary>
        public volatile byte[] Answer = [];
        public string Url { get; }

        public RawServer()
        {
            // Port 0 asks the system for a free port, which LocalEndpoint shows only after Start.
            listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/settings.json";
            thread = new Thread(Serve) { IsBackground = true, Name = "fuzz raw server" };
            thread.Start();
        }

        void Serve()
        {
            var request = new byte[8192];
            while (true)
            {
                Socket client;
                // Stopping the listener makes this call throw, which is how the thread ends.
                try { client = listener.AcceptSocket(); }
                catch (SocketException) { return; }
                catch (ObjectDisposedException) { return; }
                using (client)
                {
                    // A client that breaks off must not end the loop, or later cases would find no
                    // one accepting.
                    try
                    {
                        // The request's head, then the answer, whatever was asked.
                        int seen = 0;
                        // Stops at the blank line, a full buffer or a closed peer, and the answer
                        // goes out after any of these.
                        while (seen < request.Length && !Encoding.Latin1.GetString(request, 0, seen).Contains("\r\n\r\n"))
                        {
                            int read = client.Receive(request, seen, request.Length - seen, SocketFlags.None);
                            if (read == 0) break;
                            seen += read;
                        }
                        client.Send(Answer);
                        client.Shutdown(SocketShutdown.Both);
                    }
                    catch (SocketException) { }
                }
            }
        }

        public void Dispose() => listener.Stop();
    }
}
