using System.Collections;
using ZombieMissions.Engine;
using ZombieMissions.Menus;

namespace ZombieMissions.CrossPromo;

// Downloads the publisher's link list at every start and copies its fifteen values into the store,
// where the more-games icons read them, online or not.
public sealed class GetSplashLink : Behaviour
{
    public static string mainServerUrl = "";
    public Dictionary<string, string> ratingDictionary = [];

    // The order the values are stored in; a missing key stops the storing there.
    public static readonly IReadOnlyList<string> StoredKeys = BuildStoredKeys();

    static string[] BuildStoredKeys()
    {
        var keys = new List<string> { Keys.CanshowCustomPopup };
        for (int n = 1; n <= 7; n++) { keys.Add(Keys.GameUrl(n)); keys.Add(Keys.ImageUrl(n)); }
        return [.. keys];
    }

    protected override void Start() => StartCoroutine(GetUrl(mainServerUrl));

    public IEnumerator GetUrl(string address)
    {
        if (string.IsNullOrEmpty(address))
        {
            Log.Info("link list: no address set; the stored links stay");
            yield break;
        }
        var request = PromoDownloads.Get(address);
        yield return request;
        if (!string.IsNullOrEmpty(request.error)) yield break;
        var map = manipulateXMLString(request.text);
        if (map is null) yield break;
        ratingDictionary = map;
        foreach (var key in StoredKeys)
        {
            if (!map.TryGetValue(key, out var value))
            {
                Log.Error($"link list: no value for {key}; the links from there on stay as they were");
                yield break;
            }
            Prefs.SetString(key, value);
        }
    }

    static readonly string[] Separators = ["<key>", "<string>", "<integer>"];

    // A text scan of the property list, not an XML parse. Null (and a log line) when keys and values do not pair up.
    public static Dictionary<string, string>? manipulateXMLString(string? text)
    {
        var keys = new List<string>();
        var values = new List<string>();
        foreach (var piece in (text ?? "").Split(Separators, StringSplitOptions.None))
        {
            if (piece.Contains("</key>", StringComparison.Ordinal)) keys.Add(piece.Replace("</key>", "", StringComparison.Ordinal).Trim());
            string? closing = piece.Contains("</string>", StringComparison.Ordinal) ? "</string>"
                : piece.Contains("</integer>", StringComparison.Ordinal) ? "</integer>" : null;
            if (closing is null) continue;
            if (piece.Contains("</dict>", StringComparison.Ordinal))
            {
                // The last value of the dictionary: its closing tags follow in the same piece.
                int end = piece.IndexOf("</", StringComparison.Ordinal);
                if (end > 0) values.Add(piece[..end].Trim());
            }
            else
            {
                values.Add(piece.Replace(closing, "", StringComparison.Ordinal).Trim());
            }
        }
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < keys.Count; i++)
        {
            if (i >= values.Count || !map.TryAdd(keys[i], values[i]))
            {
                Log.Error($"link list: {keys.Count} keys and {values.Count} values do not pair up (at key {i + 1}); nothing stored");
                return null;
            }
        }
        return map;
    }
}
