namespace ZombieMissions.Engine;

// Where the game keeps its store, logs and files.
public static class DataFolder
{
    public const string AppFolderName = "ZombieMissions";

    // $XDG_DATA_HOME/ZombieMissions, or ~/.local/share/ZombieMissions when that is unset or relative.
    public static string Default()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, AppFolderName);
    }
}
