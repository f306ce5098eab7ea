namespace ZombieMissions.Tools.PublisherServer;

// The kinds of document the server hands out; anything else in its folder stays unserved.
public static class Documents
{
    public static readonly IReadOnlyDictionary<string, string> Types = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        [".json"] = "application/json",
        [".plist"] = "application/xml",
    };
}
