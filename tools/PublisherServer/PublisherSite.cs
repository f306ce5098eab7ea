using Microsoft.Extensions.FileProviders;

namespace ZombieMissions.Tools.PublisherServer;

// The publisher's side on this machine: the cross-promotion descriptor, the more-games link list, the
// remote settings and the icons, as any web host would serve them. "{base}" in a document becomes the
// address the server listens on (never what a request's Host header claims), so the icon addresses are
// right on whatever port it runs.
public static partial class PublisherSite
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    public static WebApplication Build(string[] args, string? documentsFolder = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        builder.WebHost.UseUrls(builder.Configuration["urls"] ?? DefaultUrl);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        var app = builder.Build();
        var documents = new PhysicalFileProvider(documentsFolder ?? Path.Combine(AppContext.BaseDirectory, "www"));
        app.Lifetime.ApplicationStopped.Register(documents.Dispose);
        byte[][] icons = [.. Enumerable.Range(1, IconPainter.Count).Select(IconPainter.Png)];

        app.MapGet("/icons/{number:int}.png", (int number) =>
            number is >= 1 and <= IconPainter.Count ? Results.File(icons[number - 1], "image/png") : Results.NotFound());

        app.MapGet("/{document}", (string document) =>
        {
            if (!Documents.Types.TryGetValue(Path.GetExtension(document), out var type)) return Results.NotFound();
            var file = documents.GetFileInfo(document);
            if (!file.Exists || file.IsDirectory) return Results.NotFound();
            using var reader = new StreamReader(file.CreateReadStream());
            string text = reader.ReadToEnd().Replace("{base}", app.Urls.First().TrimEnd('/'), StringComparison.Ordinal);
            Served(app.Logger, document);
            return Results.Text(text, type);
        });
        return app;
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "served {Document}")]
    static partial void Served(ILogger logger, string document);
}
