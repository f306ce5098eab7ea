/*
 * Downloads the remote settings document, checks it and swaps it in for the local copy that
 * RemoteSettingsStore.Load reads. Start reads its settings on the caller's thread, then runs Fetch
 * on the thread pool. Fetch returns a log line and a failure flag, which go back through the
 * MainThreadQueue. The store already in memory is not touched.
 */
namespace ZombieMissions.Engine;

// Fetches a new copy of the remote settings in the background at start and puts it in place
// atomically for the next start. Settings: remote_settings.url (none: no refresh),
// remote_settings.timeout_seconds, remote_settings.max_bytes.
internal static class RemoteSettingsRefresh
{
    /// <summary>
    /// Null means no refresh was begun. The task ends once the outcome is posted, and the line is
    /// logged only when the queue is next pumped.
    /// </summary>
    public static Task? Start(SettingsStore settings, string dataFolder, MainThreadQueue queue, CancellationToken cancel)
    {
        string url = settings.GetString(EngineSettings.RemoteSettingsUrl, "");
        if (url.Length == 0) return null;
        if (HttpFetch.Refusal(url) is string refused)
        {
            Log.Error($"remote settings: no refresh, {refused}");
            return null;
        }
        var timeout = TimeSpan.FromSeconds(settings.Get(EngineSettings.RemoteSettingsTimeout));
        long maxBytes = settings.Get(EngineSettings.RemoteSettingsMaxBytes);
        string path = Path.Combine(dataFolder, RemoteSettingsStore.FileName);
        return Task.Run(async () =>
        {
            var (outcome, failed) = await Fetch(url, timeout, maxBytes, path, cancel).ConfigureAwait(false);
            queue.Post(() => { if (failed) Log.Warning(outcome); else Log.Info(outcome); });
        }, CancellationToken.None); // the fetch watches cancel itself, so its outcome is always logged
    }

    static async Task<(string, bool failed)> Fetch(string url, TimeSpan timeout, long maxBytes, string path, CancellationToken cancel)
    {
        var result = await HttpFetch.Get(url, timeout, maxBytes, cancel).ConfigureAwait(false);
        if (result.error is not null) return ($"remote settings: refresh from {url} failed ({result.error}); the current copy stays", true);
        // Check parses the document as Load would, so a reply that is not a JSON object never
        // replaces a usable copy.
        if (RemoteSettingsStore.Check(result.bytes) is string problem) return ($"remote settings: the document from {url} {problem}; the current copy stays", true);
        // The temporary file stands in the same folder as the target, so the move is a rename
        // within one file system. The GUID keeps two refreshes from sharing a name.
        string temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(result.bytes);
                // The bytes must reach the disk before the rename, or a power cut could leave the
                // final name on an incomplete file.
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return ($"remote settings: refreshed from {url}; in effect from the next start", false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed clean-up is swallowed so that the first error is the one reported.
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return ($"remote settings: the refreshed copy could not be written to {path} ({e.Message})", true);
        }
    }
}
