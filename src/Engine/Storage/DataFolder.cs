namespace ZombieMissions.Engine;

// Where the game keeps its store, logs and files.
public static class DataFolder
{
    // $XDG_DATA_HOME/<product>, or ~/.local/share/<product> when that is unset or relative.
    public static string Default(string product)
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, product);
    }
}
