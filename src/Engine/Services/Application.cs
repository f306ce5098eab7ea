namespace ZombieMissions.Engine;

// The running application: quit, data folder, identity.
public static class Application
{
    public static void Quit() => GameHost.Current.RequestQuit();
    public static string persistentDataPath => GameHost.Current.DataFolder;
    public static bool isPlaying => GameHost.IsRunning;
    public static string identifier => Settings.GetString("app.identifier", "com.zombie.missions");
    public static RuntimePlatform platform => ReadPlatform();

    static RuntimePlatform ReadPlatform()
    {
        string name = Settings.GetString("app.platform", nameof(RuntimePlatform.Linux));
        if (Enum.TryParse(name, ignoreCase: true, out RuntimePlatform p) && Enum.IsDefined(p)) return p;
        Log.Error($"settings: app.platform = \"{name}\" is not a known platform; using Linux");
        return RuntimePlatform.Linux;
    }
}
