/*
 * Runs WebRequest against a small HTTP server on the loopback address and checks the result, error
 * and status it ends with. The fetch goes on in the background, but its outcome waits in the
 * host's main-thread queue until a frame is stepped. For that reason most tests pass the request
 * through Finished, which steps the host until isDone. Failures are reported in the request's
 * error text and not as exceptions.
 */
using System.Collections;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace ZombieMissions.Engine.Tests.Services;

public class WebRequestTests
{
    /// <summary>
    /// Runs a fetch as a coroutine and copies the outcome into fields, because a coroutine has no
    /// return value for the test to read.
    /// </summary>
    sealed class Downloader : Behaviour
    {
        public string? text, error;
        public bool finished;
        public IEnumerator Fetch(string url)
        {
            var request = WebRequest.Get(url);
            // Yielding the request suspends the coroutine until the request is done, so the text
            // and error read next are final.
            yield return request;
            text = request.text;
            error = request.error;
            finished = true;
        }
    }

    /// <summary>
    /// Steps frames in real time until the request is done and fails with its address if that does
    /// not happen. Waiting without stepping would not help, since a frame has to deliver the
    /// result.
    /// </summary>
    static WebRequest Finished(TestHost host, WebRequest request)
    {
        Assert.True(host.StepUntilReal(() => request.isDone), $"{request.url} did not finish");
        return request;
    }

    [Fact]
    public void A_successful_get_gives_the_body_as_bytes_and_text()
    {
        using var server = new LoopbackHttp().Serve("/descriptor.json", """{"apps": ["Zombie ☠"]}""", "application/json");
        using var host = TestHost.Start();

        var request = Finished(host, WebRequest.Get(server.Url("/descriptor.json")));

        Assert.Null(request.error);
        Assert.Equal(200, request.responseCode);
        Assert.Equal("""{"apps": ["Zombie ☠"]}""", request.text);
        // The skull character takes three bytes in UTF-8, so a body decoded or stored in another
        // encoding would not match.
        Assert.Equal(Encoding.UTF8.GetBytes(request.text), request.bytes);
    }

    [Fact]
    public void A_task_that_yields_the_request_continues_when_it_is_done()
    {
        using var server = new LoopbackHttp().Serve("/links.plist", "<plist/>");
        Downloader? d = null;
        // The scene callback runs during the start, so d is set by the time the coroutine is
        // started on the next line.
        using var host = TestHost.Start(("s", _ => d = new GameObject("downloader").AddComponent<Downloader>()));
        d!.StartCoroutine(d.Fetch(server.Url("/links.plist")));

        Assert.True(host.StepUntilReal(() => d.finished));
        Assert.Equal("<plist/>", d.text);
        Assert.Null(d.error);
    }

    [Fact]
    public void The_result_reaches_the_game_only_when_a_frame_picks_it_up()
    {
        using var server = new LoopbackHttp().Serve("/a", "answer");
        using var host = TestHost.Start();
        var request = WebRequest.Get(server.Url("/a"));

        var queue = host.Host.mainThread;
        // Waits for the answer to be queued without stepping a frame. Until host.Step runs, the
        // request must look unfinished with an empty text, which keeps game code from seeing a
        // result change in the middle of a frame.
        Assert.True(SpinWait.SpinUntil(() => queue.Pending > 0, TimeSpan.FromSeconds(10)));
        Assert.False(request.isDone);
        Assert.Equal("", request.text);
        host.Step();
        Assert.True(request.isDone);
        Assert.Equal("answer", request.text);
    }

    /// <summary>
    /// Builds a handler that answers 301 with the given Location, which may be a relative path or a
    /// full address.
    /// </summary>
    static RequestDelegate MovedTo(string location) => c =>
    {
        c.Response.StatusCode = 301;
        c.Response.Headers.Location = location;
        return Task.CompletedTask;
    };

    [Fact]
    public void Redirects_to_other_http_addresses_are_followed_and_a_loop_ends()
    {
        using var server = new LoopbackHttp().Serve("/new", "moved here");
        // /old leads to /relative through a relative Location, then to /new through a full one:
        // two hops, within the limit of five. /loop points at itself and can end only through that
        // limit.
        server.On("/old", MovedTo("/relative")).On("/relative", MovedTo(server.Url("/new"))).On("/loop", MovedTo("/loop"));
        using var host = TestHost.Start();

        var moved = Finished(host, WebRequest.Get(server.Url("/old")));
        var loop = Finished(host, WebRequest.Get(server.Url("/loop")));

        Assert.Null(moved.error);
        Assert.Equal("moved here", moved.text);
        Assert.Equal("more than 5 redirects", loop.error);
    }

    // Found by fuzzing: the decoder's exception escaped the fetch, so the request never finished.
    [Fact]
    public void A_body_that_is_not_in_its_named_encoding_ends_the_request_with_an_error()
    {
        using var server = new LoopbackHttp().On("/packed", async c =>
        {
            // The header promises gzip but the body is plain text, so decoding fails after a
            // successful status has already arrived.
            c.Response.Headers.ContentEncoding = "gzip";
            await c.Response.WriteAsync("""{ "plain": "text, not gzip" }""");
        });
        using var host = TestHost.Start();

        var request = Finished(host, WebRequest.Get(server.Url("/packed")));

        Assert.StartsWith("the response could not be decoded", request.error);
        Assert.Empty(request.bytes);
    }

    [Fact]
    public void A_missing_page_is_done_with_an_error_and_the_status()
    {
        // No path is served, so any address gives 404. The status is kept beside the error, unlike
        // a refused address, whose responseCode is 0.
        using var server = new LoopbackHttp();
        using var host = TestHost.Start();

        var request = Finished(host, WebRequest.Get(server.Url("/nothing")));

        Assert.Equal(404, request.responseCode);
        Assert.Contains("404", request.error);
    }

    [Fact]
    public void A_server_that_does_not_answer_in_time_gives_a_timeout_error()
    {
        // The delay is far longer than the 0.3 second timeout. RequestAborted cancels it when the
        // client gives up, so the handler does not linger for the full ten seconds.
        using var server = new LoopbackHttp().On("/slow", async c => { await Task.Delay(TimeSpan.FromSeconds(10), c.RequestAborted); });
        using var host = TestHost.Start();

        var request = Finished(host, WebRequest.Get(server.Url("/slow"), timeoutSeconds: 0.3));

        Assert.Contains("timed out", request.error);
        Assert.Empty(request.bytes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_aborted_or_disposed_request_ends_with_that_error_and_a_later_abort_changes_nothing(bool dispose)
    {
        using var server = new LoopbackHttp().On("/slow", async c => { await Task.Delay(TimeSpan.FromSeconds(10), c.RequestAborted); });
        using var host = TestHost.Start();
        var request = WebRequest.Get(server.Url("/slow"));

        // Dispose on a running request must end it just as Abort does, with the same error.
        if (dispose) request.Dispose();
        else request.Abort();
        Finished(host, request);
        // The request is already done here; both further calls must leave its error and bytes as
        // they are.
        request.Abort();
        request.Dispose();

        Assert.Equal("request aborted", request.error);
        Assert.Empty(request.bytes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_over_the_size_limit_is_refused_whether_or_not_its_length_is_announced(bool announced)
    {
        using var server = new LoopbackHttp().On("/big", async c =>
        {
            var chunk = new byte[1000];
            // With the length announced, the limit can be applied from the header. Without it, the
            // client learns the size only by counting what arrives.
            if (announced) c.Response.ContentLength = 5 * chunk.Length;
            // Each flush sends what has been written so far, so in the unannounced case the
            // headers leave before the total is known.
            for (int i = 0; i < 5; i++) { await c.Response.Body.WriteAsync(chunk); await c.Response.Body.FlushAsync(); }
        });
        using var host = TestHost.Start();

        // The body is 5 x 1000 = 5000 bytes: a limit of 4999 refuses it and keeps none of the
        // bytes, while a limit of 5000 lets it through, so the limit is inclusive.
        var over = Finished(host, WebRequest.Get(server.Url("/big"), maxBytes: 4999));
        var within = Finished(host, WebRequest.Get(server.Url("/big"), maxBytes: 5000));

        Assert.Contains("limit", over.error);
        Assert.Empty(over.bytes);
        Assert.Null(within.error);
        Assert.Equal(5000, within.bytes.Length);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("127.0.0.1/no-scheme")]
    [InlineData("")]
    public void Addresses_other_than_http_and_https_are_refused_with_a_log_line(string url)
    {
        // No server is needed, because the address is refused by its scheme. A text without a
        // scheme and an empty one count as refused too, each with one error in the log.
        using var host = TestHost.Start();

        var request = Finished(host, WebRequest.Get(url));

        Assert.Contains("only http and https", request.error);
        Assert.Equal(0, request.responseCode);
        Assert.Single(host.Logged(LogType.Error));
    }
}
