/*
 * Start takes one of two paths. With a cached descriptor it loads that, and updateUI fetches
 * missing icons, shows an app and then starts the run's update check if none has begun; without
 * one it goes straight to the check when online. The check runs through DownloadJsonDescriptor and
 * updateMoreAppsPage, which drops a version that is not newer, writes the cache and calls updateUI
 * again. _currentDesc links these steps and must be set before updateUI or downloadImage runs. An
 * icon file belongs to an app only by its index in Items.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using ZombieMissions.Ads;
using ZombieMissions.Engagement;
using ZombieMissions.Engine;

namespace ZombieMissions.CrossPromo;

// Keeps a copy of the publisher's descriptor and its icons in the data folder, refreshes it when the
// publisher raises the version, and (unless it only keeps the cache) shows one of the apps in the
// promotion window. Everything is served from the cache when the machine is offline.
public sealed class SelfCrossPromotionHandler : Behaviour
{
    public bool SplashLoadCrossPromotion;
    public const string KEY_VERSION = "Version";
    public const string KEY_APPLIST = "AppsList";
    public const string KEY_IOS = "-iOS";
    public const string KEY_ANDROID = "-Android";
    public bool logOn;
    public string configFileUrl = "";
    public Image PromoImage = null!;
    public Button PlayBtn = null!, OkBtn = null!;
    public GameObject PromoWindow = null!;
    /// <summary>
    /// Null until a descriptor has been read, and again after loadConfig fails; updateUI and
    /// downloadImage both stop on null.
    /// </summary>
    public CrossPromoDescriptor? _currentDesc;
    /// <summary>
    /// Shared by all instances and set when a check starts, not when it succeeds, so a failed
    /// download still counts as checked for updateUI.
    /// </summary>
    public static bool _updatesChecked;
    /// <summary>
    /// An index into Items, not a count; it also picks the icon file.
    /// </summary>
    public int randomNumberofApps;
    public string id = "";

    // The window opens at the first view step of a run; later steps only change what it shows.
    public static bool windowShown;
    // The outcome of the last downloadImage of this instance; downloads run one at a time.
    public bool lastImageLoaded;

    protected override void Start()
    {
        // A live AssignAdIds_Orv replaces whatever address was set on this component.
        if (AssignAdIds_Orv.instance.IsLive()) configFileUrl = AssignAdIds_Orv.instance!.loadingScreenLink;
        if (SelfCrossPromoUtils.ConfigFileExists())
        {
            loadConfig();
            StartCoroutine(updateUI(false));
        }
        else if (Application.internetReachability != NetworkReachability.NotReachable)
        {
            checkForUpdates();
        }
        if (logOn) Log.Info("SelfCrossPromo: data path: " + SelfCrossPromoUtils.GetSettingsFilePath());
    }

    public void loadConfig()
    {
        string path = SelfCrossPromoUtils.GetSettingsFilePath();
        // A failed read and a failed parse both end in a null descriptor; parseResponse logs its
        // own error, so only file errors are caught here.
        try { _currentDesc = parseResponse(File.ReadAllText(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SelfCrossPromo: cannot read {path}: {e.Message}");
            _currentDesc = null;
        }
    }

    public void checkForUpdates()
    {
        _updatesChecked = true;
        StartCoroutine(DownloadJsonDescriptor());
    }

    public static CrossPromoDescriptor? parseResponse(string text) => parseResponse(text, Application.identifier);

    // Never throws: anything that is not a readable descriptor is one error line and no descriptor.
    public static CrossPromoDescriptor? parseResponse(string? text, string ownId)
    {
        try
        {
            var desc = new CrossPromoDescriptor();
            using var doc = JsonDocument.Parse(text ?? "");
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the descriptor is not a JSON object");
            desc.Version = root.TryGetProperty(KEY_VERSION, out var version) ? ReadVersion(version) : 0;
            // The key read is "AppsList-Android". Without it the descriptor is still valid, with
            // no items and a count of 0.
            if (root.TryGetProperty(KEY_APPLIST + KEY_ANDROID, out var list))
            {
                if (list.ValueKind != JsonValueKind.Array) throw new FormatException("the app list is not an array");
                desc.AppsCount = list.GetArrayLength();
                foreach (var entry in list.EnumerateArray())
                {
                    // One malformed entry throws and so rejects the whole descriptor, not just
                    // that app.
                    var item = parseItem(entry);
                    // Leaving out the running app closes the gap in the indexes: from A, this
                    // game, C the count is 3, but Items holds A at 0 and C at 1. An entry without
                    // an id is kept.
                    if (item.Id != ownId) desc.Items.Add(item);
                }
            }
            return desc;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            Log.Error("SelfCrossPromo: Json parse error");
            return null;
        }
    }

    // An integer, or a text holding one; anything else reads as 0.
    static int ReadVersion(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.TryGetInt32(out int n) ? n : 0,
        JsonValueKind.String => int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0,
        _ => 0,
    };

    public static AppItem parseItem(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw new FormatException("an app entry is not an object");
        return new AppItem { AppTitle = Text(entry, "AppTitle"), IconUrl = Text(entry, "IconUrl"), Id = Text(entry, "Id") };
    }

    /// <summary>
    /// An absent property and a JSON null both give null; a number or an object throws the
    /// FormatException that parseResponse catches.
    /// </summary>
    static string? Text(JsonElement entry, string name) =>
        !entry.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null ? null
        : value.ValueKind == JsonValueKind.String ? value.GetString()
        : throw new FormatException($"{name} is not a text");

    public IEnumerator DownloadJsonDescriptor()
    {
        if (Application.internetReachability == NetworkReachability.NotReachable) yield break;
        // No publisher is set up by default: that is not a failed download.
        if (string.IsNullOrEmpty(configFileUrl))
        {
            Log.Info("SelfCrossPromo: no descriptor address set; the cached games stay");
            yield break;
        }
        var request = PromoDownloads.Get(configFileUrl);
        yield return request;
        if (request.error is not null)
        {
            Log.Error("SelfCrossPromo: WWW error: " + request.error);
            yield break;
        }
        if (logOn) Log.Info("SelfCrossPromo: Descriptor downloaded");
        yield return StartCoroutine(updateMoreAppsPage(request.text));
    }

    public IEnumerator updateMoreAppsPage(string text)
    {
        var desc = parseResponse(text);
        if (desc is null)
        {
            Log.Error("SelfCrossPromo: Error parsing downloaded descriptor file");
            yield break;
        }
        bool force = false;
        if (SelfCrossPromoUtils.ConfigFileExists())
        {
            // Another instance may have written the cache since this one started.
            if (_currentDesc is null) loadConfig();
            if (_currentDesc is not null)
            {
                // An equal version is not new: with 3 in the cache, a downloaded 3 ends here and a
                // 4 goes on. A missing version reads as 0, so it cannot replace a cached 0 or
                // higher.
                if (desc.Version <= _currentDesc.Version)
                {
                    if (logOn) Log.Info("SelfCrossPromo: Downloaded version is not new.");
                    yield break;
                }
                // A shorter list leaves icons past its end: going from 5 apps to 3 deletes the
                // files 3 and 4. Lower indexes are downloaded again because force is set below.
                for (int i = desc.AppsCount; i < _currentDesc.AppsCount; i++) DeleteIcon(i);
            }
            // Set even when the cached descriptor was unreadable, since the icons on disk may then
            // belong to another list.
            force = true;
        }
        else if (logOn)
        {
            Log.Info("SelfCrossPromo: First time file load");
        }
        // When the write fails, the update stops before _currentDesc changes, so this instance
        // stays with the descriptor it had.
        if (!WriteCache(SelfCrossPromoUtils.GetSettingsFilePath(), text)) yield break;
        _currentDesc = desc;
        yield return StartCoroutine(updateUI(force));
    }

    /// <summary>
    /// A failed delete is logged and does not stop the update.
    /// </summary>
    static void DeleteIcon(int index)
    {
        string path = SelfCrossPromoUtils.GetImagePath(index);
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"SelfCrossPromo: cannot delete {path}: {e.Message}"); }
    }

    static bool WriteCache(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    // Whole or not at all: a torn cache file would read as unreadable from then on.
    static bool Write(string path, byte[] bytes)
    {
        try { WholeFile.Write(path, bytes); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SelfCrossPromo: cannot write {path}: {e.Message}");
            return false;
        }
    }

    public IEnumerator updateUI(bool forceReplace)
    {
        var desc = _currentDesc;
        if (desc is null)
        {
            Log.Error("SelfCrossPromo: desciptor is NULL");
            yield break;
        }
        // AppsCount still includes the running app, so Items.Count is the bound that keeps the
        // index valid.
        for (int i = 0; i < desc.AppsCount && i < desc.Items.Count; i++)
        {
            if (File.Exists(SelfCrossPromoUtils.GetImagePath(i)) && !forceReplace) continue;
            // Waiting for each download matters: lastImageLoaded is one field, and parallel
            // downloads would overwrite each other's result. A failure is logged and the loop goes
            // on to the next icon.
            yield return StartCoroutine(downloadImage(i));
            if (!lastImageLoaded) Log.Error("SelfCrossPromo: Failded to load image");
        }
        // An instance that only keeps the cache ends here, before the window and the update check.
        if (SplashLoadCrossPromotion) yield break;
        ShowPromotion(desc);
        // After a first download force is false too, but checkForUpdates has already set the flag,
        // so the check does not start itself again.
        if (!forceReplace && !_updatesChecked) checkForUpdates();
    }

    public IEnumerator downloadImage(int index)
    {
        // Cleared first, so every early exit below counts as a failure.
        lastImageLoaded = false;
        if (Application.internetReachability == NetworkReachability.NotReachable) yield break;
        var items = _currentDesc?.Items;
        if (items is null || index >= items.Count) yield break;
        var request = PromoDownloads.Get(items[index].IconUrl);
        yield return request;
        if (request.error is not null)
        {
            Log.Error("SelfCrossPromo: WWW error: " + request.error);
            yield break;
        }
        string path = SelfCrossPromoUtils.GetImagePath(index);
        lastImageLoaded = Write(path, request.bytes);
    }

    // The promotion window's view step: one app at random, its icon, and both buttons opening its store page.
    void ShowPromotion(CrossPromoDescriptor desc)
    {
        // An empty list has to leave here, because the index drawn below would have no item to
        // point at.
        if (desc.Items.Count == 0)
        {
            if (logOn) Log.Info("SelfCrossPromo: the descriptor lists no other app");
            return;
        }
        // The upper bound is exclusive: 4 items give 0 to 3. A missing icon file for that index
        // gives a null sprite, and PromoIcon shows its placeholder.
        randomNumberofApps = Random.Shared.Next(desc.Items.Count);
        id = desc.Items[randomNumberofApps].Id ?? "";
        PromoImage.enabled = true;
        PromoIcon.Show(PromoImage, SelfCrossPromoUtils.GetSprite(randomNumberofApps));
        // This step can run twice in one instance, from the cache and after an update; without the
        // removal one press would open both apps' pages.
        PlayBtn.onClick.RemoveAllListeners();
        OkBtn.onClick.RemoveAllListeners();
        PlayBtn.onClick.AddListener(getBtnAction(id));
        OkBtn.onClick.AddListener(getBtnAction(id));
        if (!windowShown && PromoWindow is not null)
        {
            windowShown = true;
            PromoWindow.SetActive(true);
        }
    }

    /// <summary>
    /// The id is captured when the button is wired, so a later change of the id field does not
    /// affect it; the page address is built at the press.
    /// </summary>
    public static Action getBtnAction(string storeId) => () => Application.OpenURL(StorePage.For(storeId));
}
