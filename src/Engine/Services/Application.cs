using System.Net.NetworkInformation;

namespace ZombieMissions.Engine;

// The running application: quit, data folder, identity, network, opening addresses.
public static class Application
{
    public static void Quit() => GameHost.Current.RequestQuit();
    public static string persistentDataPath => GameHost.Current.DataFolder;
    public static bool isPlaying => GameHost.IsRunning;
    public static string identifier => Settings.GetString(EngineSettings.Identifier, "com.example.game");
    public static RuntimePlatform platform => ReadPlatform();

    // The last address handed to OpenURL that was allowed, opened or not.
    public static string? lastOpenedURL => GameHost.Current.lastOpenedURL;

    // Reachable when a network interface other than loopback is up with an address.
    // The setting network.reachability (NotReachable, ReachableViaLocalAreaNetwork) fixes the answer.
    public static NetworkReachability internetReachability
    {
        get
        {
            string fixedAnswer = Settings.GetString(EngineSettings.Reachability, "auto");
            if (fixedAnswer != "auto")
            {
                if (Enum.TryParse(fixedAnswer, ignoreCase: true, out NetworkReachability r) && Enum.IsDefined(r)) return r;
                Log.Error($"settings: network.reachability = \"{fixedAnswer}\" is not auto or a reachability; asking the system");
            }
            return AnyNetworkUp() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
    }

    static bool AnyNetworkUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus is not (OperationalStatus.Up or OperationalStatus.Unknown)) continue;
                if (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                foreach (var a in nic.GetIPProperties().UnicastAddresses)
                    if (!System.Net.IPAddress.IsLoopback(a.Address)) return true;
            }
        }
        catch (NetworkInformationException e) { Log.Error($"network interfaces could not be read: {e.Message}"); }
        return false;
    }

    // Opens an http or https address in the browser; anything else is refused with a log line.
    // Under the headless backend, or with the setting app.open_urls false, the address is only recorded.
    public static void OpenURL(string url)
    {
        if (HttpFetch.Refusal(url) is string refused)
        {
            Log.Error($"OpenURL refused: {refused}");
            return;
        }
        GameHost.Current.lastOpenedURL = url;
        if (!Settings.GetBool(EngineSettings.OpenUrls, true))
        {
            Log.Info($"OpenURL (not opened, app.open_urls is off): {url}");
            return;
        }
        if (GameHost.Current.Backend.IsHeadless)
        {
            Log.Info($"OpenURL (no window to open it in): {url}");
            return;
        }
        if (DesktopOpener.Open(url)) Log.Info($"OpenURL: {url}");
    }

    static RuntimePlatform ReadPlatform()
    {
        string name = Settings.GetString(EngineSettings.Platform, nameof(RuntimePlatform.Linux));
        if (Enum.TryParse(name, ignoreCase: true, out RuntimePlatform p) && Enum.IsDefined(p)) return p;
        Log.Error($"settings: app.platform = \"{name}\" is not a known platform; using Linux");
        return RuntimePlatform.Linux;
    }
}
