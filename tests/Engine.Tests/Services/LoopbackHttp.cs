/*
 * Gives tests a real HTTP server inside the test process. The constructor returns only once the
 * server is listening, after which tests add routes by path and build addresses with Url. One
 * catch-all handler counts each request, looks up its path and runs the route found, or answers
 * 404.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace ZombieMissions.Engine.Tests.Services;

// An HTTP server on 127.0.0.1 with a free port, answering each path with the handler the test gives.
public sealed class LoopbackHttp : IAsyncDisposable, IDisposable
{
    readonly WebApplication app;
    /// <summary>
    /// Requests are handled on other threads while a test may still be adding routes, so every
    /// access takes the lock.
    /// </summary>
    readonly Dictionary<string, RequestDelegate> routes = [];
    public string Address { get; }
    /// <summary>
    /// A field because Interlocked needs a reference to it. It counts requests without a route as
    /// well.
    /// </summary>
    public int Hits;

    public LoopbackHttp()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system choose a free port. The real number is known only after the
        // start, so Address is read after StartAsync.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        app = builder.Build();
        app.Run(async context =>
        {
            Interlocked.Increment(ref Hits);
            RequestDelegate? handler;
            lock (routes) routes.TryGetValue(context.Request.Path.Value ?? "", out handler);
            if (handler is null) { context.Response.StatusCode = 404; await context.Response.WriteAsync("not here"); return; }
            await handler(context);
        });
        app.StartAsync().GetAwaiter().GetResult();
        Address = app.Urls.First();
    }

    public string Url(string path) => Address + path;

    /// <summary>
    /// A second handler for the same path replaces the first. Returning the server lets calls be
    /// chained.
    /// </summary>
    public LoopbackHttp On(string path, RequestDelegate handler)
    {
        lock (routes) routes[path] = handler;
        return this;
    }

    public LoopbackHttp Serve(string path, string body, string contentType = "text/plain") =>
        On(path, async c => { c.Response.ContentType = contentType; await c.Response.WriteAsync(body); });

    public async ValueTask DisposeAsync()
    {
        // Limits the wait for requests still running, so a slow handler cannot hold up the end of
        // a test for long.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await app.StopAsync(patience.Token);
        await app.DisposeAsync();
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
