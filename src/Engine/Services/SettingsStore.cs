using System.Globalization;
using System.Text.Json;

namespace ZombieMissions.Engine;

// The implementation's settings: shipped defaults, then the player's file, then the command line.
// Nested objects read as dotted keys ({"mail": {"host": ...}} is "mail.host").
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public static SettingsStore Load(string programFolder, string dataFolder, IReadOnlyDictionary<string, string> overrides)
    {
        var store = new SettingsStore();
        store.AddFile(Path.Combine(programFolder, FileName), shipped: true);
        store.AddFile(Path.Combine(dataFolder, FileName), shipped: false);
        foreach (var (key, value) in overrides) store.values[key] = value;
        return store;
    }

    void AddFile(string path, bool shipped)
    {
        if (!File.Exists(path))
        {
            if (shipped) Log.Info($"settings: no shipped defaults at {path}");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            Flatten(doc.RootElement, "", read);
            foreach (var (key, value) in read) values[key] = value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings: {path} could not be read ({e.Message}); its values are ignored");
        }
    }

    static void Flatten(JsonElement element, string prefix, Dictionary<string, string> into)
    {
        foreach (var p in element.EnumerateObject())
        {
            string key = prefix.Length == 0 ? p.Name : prefix + "." + p.Name;
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.Object: Flatten(p.Value, key, into); break;
                case JsonValueKind.String: into[key] = p.Value.GetString()!; break;
                case JsonValueKind.True: into[key] = "true"; break;
                case JsonValueKind.False: into[key] = "false"; break;
                case JsonValueKind.Number: into[key] = p.Value.GetRawText(); break;
                case JsonValueKind.Null: into.Remove(key); break;
                default: Log.Warning($"settings: {key} is a list, not a value; ignored"); break;
            }
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        return Bad(key, v, "an integer", defaultValue);
    }

    public double GetDouble(string key, double defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) return d;
        return Bad(key, v, "a number", defaultValue);
    }

    public bool GetBool(string key, bool defaultValue = false)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        switch (v.Trim().ToLowerInvariant())
        {
            case "true" or "1" or "yes" or "on": return true;
            case "false" or "0" or "no" or "off": return false;
            default: return Bad(key, v, "true or false", defaultValue);
        }
    }

    static T Bad<T>(string key, string value, string expected, T defaultValue)
    {
        Log.Error($"settings: {key} = \"{value}\" is not {expected}; using {defaultValue}");
        return defaultValue;
    }
}
