/*
 * Writes a generated document as the settings file, loads it with RemoteSettingsStore and reads it
 * back by type. Run makes one Scratch, whose folder differs per thread, so Check can overwrite the
 * file of the case before without meeting another thread. A bad read shows as an exception, from
 * the store or from Check itself.
 */
using CsCheck;
using ZombieMissions.Engine;

namespace ZombieMissions.Fuzz;

// The local copy of the remote settings, read through the real store: every key reads by every type, a
// declared range holds, and nothing read is outside what its type can hold.
public static class RemoteSettingsFuzz
{
    static readonly string[] Keys =
    [
        "updateCounter", "pause_ads_sequence", "menu_ads_sequence", "selection_ads_sequence", "gameEnd_ads_sequence",
        "rewarded_ads_sequence", "show_banner", "banner_type", "Show_CB", "admobBanner", "admobInterstial",
        "admobRewarded", "zedraId", "LovinID", "showAds", "",
    ];

    /// <summary>
    /// Check repeats these bounds as literals, so both places have to change together.
    /// </summary>
    static readonly IntSetting Sequence = new("menu_ads_sequence", 0, -1, 3);
    static readonly NumberSetting Ratio = new("ratio", 0.5, 0, 1);

    public static long Run(long cases, ulong seed, int threads)
    {
        using var scratch = new Scratch();
        return FuzzRun.Check("remote-settings", Inputs.Document(Keys), d => Check(scratch.Folder, d), Inputs.Show, cases, seed, threads);
    }

    static void Check(string folder, byte[] document)
    {
        File.WriteAllBytes(Path.Combine(folder, RemoteSettingsStore.FileName), document);
        var store = RemoteSettingsStore.Load(folder);
        // The store's own keys bring in the random names that the list lacks.
        foreach (string key in Keys.Concat(store.Keys))
        {
            _ = store.HasKey(key);
            _ = store.GetInt(key, 0);
            _ = store.GetString(key, "");
            _ = store.GetBool(key, false);
            // A number such as 1e308 fits a double but turns into infinity as a float.
            if (!float.IsFinite(store.GetFloat(key, 0))) throw new InvalidOperationException($"{key} read as a number that is not finite");
        }
        if (store.Get(Sequence) is < -1 or > 3) throw new InvalidOperationException("the sequence left its range");
        if (store.Get(Ratio) is < 0 or > 1) throw new InvalidOperationException("the ratio left its range");
    }
}
