namespace ZombieMissions.Engine;

// The running application: quit, data folder.
public static class Application
{
    public static void Quit() => GameHost.Current.RequestQuit();
    public static string persistentDataPath => GameHost.Current.DataFolder;
    public static bool isPlaying => GameHost.IsRunning;
}
