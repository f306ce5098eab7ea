using System.Text.Json;

namespace ZombieMissions.Engine;

// The platform's local copy of the remote settings: a flat JSON object of key -> number, text or bool
// in the data folder, over the in-app defaults shipped beside the program (the same form and file name),
// key by key. A refresh replaces the local copy for the next start; reads never wait for the network.
public sealed class RemoteSettingsStore
{
    public const string FileName = "remote_settings.json";
    readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);
    readonly SettingReader reader = new("remote settings");

    // programFolder null: no shipped defaults.
    public static RemoteSettingsStore Load(string dataFolder, string? programFolder = null)
    {
        var store = programFolder is null ? new RemoteSettingsStore() : ReadFile(Path.Combine(programFolder, FileName), "shipped defaults");
        foreach (var (key, value) in ReadFile(Path.Combine(dataFolder, FileName), "local copy").values) store.values[key] = value;
        return store;
    }

    // A file that cannot be used counts as empty, with a log line.
    static RemoteSettingsStore ReadFile(string path, string what)
    {
        var store = new RemoteSettingsStore();
        var file = SettingsFile.Read(path, EngineSettings.RemoteSettingsMaxBytes.Max);
        if (file.problem is not null) Log.Error($"remote settings: {what} {path} {file.problem}; read as empty");
        else if (file.found && store.Read(file.bytes) is string problem) Log.Error($"remote settings: {what} {path} {problem}; read as empty");
        return store;
    }

    // Null when the document is a usable copy; otherwise what is wrong with it.
    internal static string? Check(byte[] document) => new RemoteSettingsStore().Read(document);

    string? Read(byte[] document)
    {
        try
        {
            using var doc = JsonDocument.Parse(SettingsFile.Text(document));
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

    public int GetInt(string key, int defaultValue = 0) => Get(new IntSetting(key, defaultValue));

    public float GetFloat(string key, float defaultValue = 0) => (float)Get(new NumberSetting(key, defaultValue, float.MinValue, float.MaxValue));

    public int Get(IntSetting setting) => reader.Read(setting, Number(setting.Key, setting.Default));

    public double Get(NumberSetting setting) => reader.Read(setting, Number(setting.Key, setting.Default));

    public string GetString(string key, string defaultValue = "") =>
        Find(key, JsonValueKind.String, out var v) ? v.GetString()! : Mismatch(key, v, "a text", defaultValue);

    public bool GetBool(string key, bool defaultValue = false) =>
        Find(key, JsonValueKind.True, out var v) || (v.ValueKind != JsonValueKind.False && Mismatch(key, v, "a bool", defaultValue));

    // The number's text for the reader; null when the key is absent or, refused here, holds no number.
    string? Number<T>(string key, T defaultValue)
    {
        if (Find(key, JsonValueKind.Number, out var v)) return v.GetRawText();
        Mismatch(key, v, "a number", defaultValue);
        return null;
    }

    // True when the key holds a value of that kind (true and false count as one kind).
    bool Find(string key, JsonValueKind kind, out JsonElement value)
    {
        if (key is null || !values.TryGetValue(key, out value)) { value = default; return false; }
        return value.ValueKind == kind;
    }

    T Mismatch<T>(string key, JsonElement found, string expected, T defaultValue) =>
        found.ValueKind == JsonValueKind.Undefined ? defaultValue : reader.Refuse(key, found.GetRawText(), expected, defaultValue);
}
