/*
 * Merges the settings sources into one flat dictionary of text, where a later source overwrites an
 * earlier one key by key. Load builds the store and attaches the player's file. Values stay text
 * until a typed getter converts them, and SettingReader then clamps or refuses bad ones. Set
 * updates memory, hands the change to the SettingsWriter and raises the event, in that order.
 */
using System.Globalization;
using System.Text.Json;

namespace ZombieMissions.Engine;

// The implementation's settings: shipped defaults, then the player's file, then the command line.
// Nested objects read as dotted keys ({"mail": {"host": ...}} is "mail.host").
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    // Far above any real settings file; a bigger one is a mistake, not settings.
    public const int MaxFileBytes = 1024 * 1024;
    /// <summary>
    /// Keys compare by exact characters, so "mail.host" and "Mail.Host" are two settings.
    /// </summary>
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    readonly SettingReader reader = new("settings");
    // The player's own file, where the game's settings screen writes.
    public SettingsWriter? userFile;

    // Runs on the main thread after a key was set in the game.
    public event Action<string>? changed;

    /// <summary>
    /// The order of the steps is the precedence: with 1 shipped, 2 in the player's file and 3 in
    /// overrides, the key reads 3. Overrides go into memory only and are not written to the
    /// player's file.
    /// </summary>
    public static SettingsStore Load(string programFolder, string dataFolder, IReadOnlyDictionary<string, string> overrides)
    {
        var store = new SettingsStore { userFile = new SettingsWriter(Path.Combine(dataFolder, FileName)) };
        store.AddFile(Path.Combine(programFolder, FileName), shipped: true);
        store.AddFile(Path.Combine(dataFolder, FileName), shipped: false);
        foreach (var (key, value) in overrides) store.values[key] = value;
        return store;
    }

    /// <summary>
    /// A file with a problem adds no values, and loading goes on with the other sources. Only a
    /// missing shipped file is logged, since a player may have no file yet.
    /// </summary>
    void AddFile(string path, bool shipped)
    {
        var file = SettingsFile.Read(path, MaxFileBytes);
        if (!file.found)
        {
            if (shipped) Log.Info($"settings: no shipped defaults at {path}");
            return;
        }
        if (file.problem is not null)
        {
            Log.Error($"settings: {path} {file.problem}; its values are ignored");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(SettingsFile.Text(file.bytes), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // Thrown as a JsonException so that the catch below reports it like a syntax error.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            // Each file is flattened into its own dictionary first, so a null in it cannot remove
            // a value from an earlier source.
            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            Flatten(doc.RootElement, "", read);
            foreach (var (key, value) in read) values[key] = value;
        }
        catch (JsonException e)
        {
            Log.Error($"settings: {path} could not be read ({e.Message}); its values are ignored");
        }
    }

    /// <summary>
    /// Recurses into objects, joining names with dots: {"mail": {"port": 25}} calls itself with the
    /// prefix "mail" and stores "mail.port" = "25". A key given twice keeps its last value.
    /// </summary>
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
                // The number keeps its spelling in the file, so 1.50 stays "1.50"; its range is
                // checked only when it is read.
                case JsonValueKind.Number: into[key] = p.Value.GetRawText(); break;
                case JsonValueKind.Null: into.Remove(key); break;
                default: Log.Warning($"settings: {key} is a list, not a value; ignored"); break;
            }
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    // Takes effect at once and is kept in the player's file for the next start.
    public void Set(string key, string value)
    {
        // An unchanged value causes no file write and no event.
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        userFile?.Set(key, value);
        // Raised last, so a listener that reads the key gets the new value.
        changed?.Invoke(key);
    }

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>
    /// An absent key gives the default silently. With a range of 1 to 10, "12" gives 10, while
    /// "2.5" is refused and gives the default.
    /// </summary>
    public int Get(IntSetting setting) => reader.Read(setting, Find(setting.Key));

    public double Get(NumberSetting setting) => reader.Read(setting, Find(setting.Key));

    public bool GetBool(string key, bool defaultValue = false)
    {
        // Absent keys return before the reader is involved, so only a present but unknown word is
        // logged.
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        // Case and outer spaces do not count: " Yes " reads as true.
        switch (v.Trim().ToLowerInvariant())
        {
            case "true" or "1" or "yes" or "on": return true;
            case "false" or "0" or "no" or "off": return false;
            default: return reader.Refuse(key, v, "true or false", defaultValue);
        }
    }

    string? Find(string key) => values.TryGetValue(key, out var v) ? v : null;
}
