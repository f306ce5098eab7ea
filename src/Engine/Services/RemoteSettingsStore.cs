using System.Text.Json;

namespace ZombieMissions.Engine;

// The platform's local copy of the remote settings: a flat JSON object of key -> number, text or bool
// in the data folder. A refresh replaces the file for the next start; reads never wait for the network.
public sealed class RemoteSettingsStore
{
    public const string FileName = "remote_settings.json";
    readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);

    public static RemoteSettingsStore Load(string dataFolder)
    {
        var store = new RemoteSettingsStore();
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return store;
        try
        {
            string? problem = store.Read(File.ReadAllBytes(path));
            if (problem is not null) Log.Error($"remote settings: {path} {problem}; read as empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"remote settings: {path} could not be read ({e.Message}); read as empty");
        }
        return store;
    }

    // Null when the document is a usable copy; otherwise what is wrong with it.
    internal static string? Check(byte[] document) => new RemoteSettingsStore().Read(document);

    string? Read(byte[] document)
    {
        try
        {
            using var doc = JsonDocument.Parse(document);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "is not a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind is JsonValueKind.Number or JsonValueKind.String or JsonValueKind.True or JsonValueKind.False)
                    values[p.Name] = p.Value.Clone();
                else Log.Warning($"remote settings: {p.Name} is not a number, text or bool; ignored");
            }
            return null;
        }
        catch (JsonException e)
        {
            values.Clear();
            return $"is not valid JSON ({e.Message})";
        }
    }

    public bool HasKey(string key) => key is not null && values.ContainsKey(key);
    public int Count => values.Count;
    public IReadOnlyCollection<string> Keys => values.Keys;

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, JsonValueKind.Number, out var v) && v.TryGetInt32(out int n) ? n : Mismatch(key, v, "an integer", defaultValue);

    public float GetFloat(string key, float defaultValue = 0) =>
        Find(key, JsonValueKind.Number, out var v) && v.TryGetDouble(out double d) ? (float)d : Mismatch(key, v, "a number", defaultValue);

    public string GetString(string key, string defaultValue = "") =>
        Find(key, JsonValueKind.String, out var v) ? v.GetString()! : Mismatch(key, v, "a text", defaultValue);

    public bool GetBool(string key, bool defaultValue = false) =>
        Find(key, JsonValueKind.True, out var v) || (v.ValueKind != JsonValueKind.False && Mismatch(key, v, "a bool", defaultValue));

    // True when the key holds a value of that kind (true and false count as one kind).
    bool Find(string key, JsonValueKind kind, out JsonElement value)
    {
        if (key is null || !values.TryGetValue(key, out value)) { value = default; return false; }
        return value.ValueKind == kind;
    }

    static T Mismatch<T>(string key, JsonElement found, string expected, T defaultValue)
    {
        if (found.ValueKind != JsonValueKind.Undefined)
            Log.Warning($"remote settings: {key} = {found.GetRawText()} is not {expected}; using {defaultValue}");
        return defaultValue;
    }
}
