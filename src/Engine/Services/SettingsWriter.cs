using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ZombieMissions.Engine;

// Writes the player's own settings file: the keys set in the game go into it as nested objects, every other
// key the file held stays. Writes run off the main thread, newest first; a file that cannot be read is kept aside.
public sealed class SettingsWriter
{
    readonly string path;
    readonly object gate = new();
    readonly Dictionary<string, string> pending = new(StringComparer.Ordinal);
    Task writing = Task.CompletedTask;

    public SettingsWriter(string path) => this.path = path;

    public string Path => path;

    public void Set(string key, string value)
    {
        lock (gate)
        {
            pending[key] = value;
            if (writing.IsCompleted) writing = Task.Run(WriteAll);
        }
    }

    // Waits for the writes asked for so far.
    public void Flush()
    {
        Task task;
        lock (gate) task = writing;
        task.Wait();
    }

    void WriteAll()
    {
        while (true)
        {
            KeyValuePair<string, string>[] batch;
            lock (gate)
            {
                if (pending.Count == 0) return;
                batch = [.. pending];
                pending.Clear();
            }
            try { Write(batch); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"settings: {path} could not be written ({e.Message}); the change holds until the game ends");
            }
        }
    }

    void Write(KeyValuePair<string, string>[] batch)
    {
        var root = ReadRoot();
        foreach (var (key, value) in batch)
        {
            root.Remove(key);
            var parts = key.Split('.');
            var node = root;
            for (int i = 0; i < parts.Length - 1; i++)
            {
                if (node[parts[i]] is not JsonObject child)
                {
                    child = new JsonObject();
                    node[parts[i]] = child;
                }
                node = child;
            }
            node[parts[^1]] = Typed(value);
        }
        string temp = path + ".new";
        File.WriteAllText(temp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
        File.Move(temp, path, overwrite: true);
    }

    JsonObject ReadRoot()
    {
        var contents = SettingsFile.Read(path, SettingsStore.MaxFileBytes);
        if (!contents.found) return new JsonObject();
        // Something that is not a settings file stands there: leave it be rather than write over it.
        if (contents.problem is string problem) throw new IOException($"{path} {problem}");
        try
        {
            var node = JsonNode.Parse(contents.bytes, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (node is JsonObject o) return o;
        }
        catch (JsonException) { }
        string aside = path + ".unreadable";
        File.Move(path, aside, overwrite: true);
        Log.Error($"settings: {path} could not be read; kept as {aside}, and a new one written");
        return new JsonObject();
    }

    // Numbers and switches are written as such, so the file reads as a person would write it.
    static JsonValue Typed(string value)
    {
        if (value is "true" or "false") return JsonValue.Create(value == "true");
        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d)
            && d.ToString("R", CultureInfo.InvariantCulture) == value)
            return JsonValue.Create(d);
        return JsonValue.Create(value);
    }
}
