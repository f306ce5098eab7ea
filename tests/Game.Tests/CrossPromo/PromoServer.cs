/*
 * Plays the publisher for the other tests with an HTTP server on loopback. Descriptor, Icons and
 * Links each register answers and return the same object, so calls can be chained onto the
 * constructor. Settings then points a game at these addresses, and Dispose shuts the HTTP server
 * down.
 */
using System.Text.Json;
using ZombieMissions.Engine;
using ZombieMissions.Engine.Tests.Services;

namespace ZombieMissions.Game.Tests.CrossPromo;

// The publisher's side on loopback: a descriptor of apps by id, an icon for each, and a link list.
public sealed class PromoServer : IDisposable
{
    public readonly LoopbackHttp Http = new();
    public string DescriptorUrl => Http.Url("/promo.json");
    public string LinksUrl => Http.Url("/links.plist");

    /// <summary>
    /// Four bytes make a pixel, so 2 by 2 needs 16 values; OtherPng, a single pixel, differs in
    /// size as well as content.
    /// </summary>
    public static readonly byte[] Png = ImageData.EncodePng(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255]);
    public static readonly byte[] OtherPng = ImageData.EncodePng(1, 1, [9, 9, 9, 255]);

    public PromoServer Descriptor(int version, params string[] ids) { Http.Serve("/promo.json", DescriptorText(version, ids), "application/json"); return this; }

    public string DescriptorText(int version, params string[] ids) => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["Version"] = version,
        ["AppsList-Android"] = ids.Select(id => new { AppTitle = "Title " + id, IconUrl = Http.Url("/icons/" + id + ".png"), Id = id }).ToArray(),
    });

    public PromoServer Icons(byte[] png, params string[] ids)
    {
        // These paths match the IconUrl values written by DescriptorText; an id without a call to
        // Icons has no picture registered here.
        foreach (var id in ids) Http.On("/icons/" + id + ".png", async c => { c.Response.ContentType = "image/png"; await c.Response.Body.WriteAsync(png); });
        return this;
    }

    public PromoServer Links(string plist) { Http.Serve("/links.plist", plist, "application/xml"); return this; }

    /// <summary>
    /// Gives a new dictionary at each call, so a test may change its settings without affecting
    /// another game.
    /// </summary>
    public Dictionary<string, string> Settings(bool online = true) => new()
    {
        [ZombieMissions.Tables.SettingKeys.CrossPromoDescriptor] = DescriptorUrl,
        [ZombieMissions.Tables.SettingKeys.MoreGamesList] = LinksUrl,
        ["network.reachability"] = online ? "ReachableViaLocalAreaNetwork" : "NotReachable",
    };

    public void Dispose() => Http.Dispose();
}
