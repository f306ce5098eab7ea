namespace ZombieMissions.Engine;

// The desktop's share sheet: a panel in the window with the text and the file, which can open the file's folder.
public static class Share
{
    // Opens a folder for the player; tests put their own here. Default: xdg-open, not under the headless backend.
    internal static Func<string, bool> folderOpener = OpenWithDesktop;

    internal static void Reset() => folderOpener = OpenWithDesktop;

    public static void Show(string text, string filePath)
    {
        Log.Info($"share: {Path.GetFileName(filePath)}");
        SharePanel.Instance.Open(text ?? "", filePath ?? "");
    }

    public static bool isShowing => SharePanel.Existing?.isOpen == true;

    public static void Close() => SharePanel.Existing?.Close();

    // Only folders inside the data folder are opened; anything else is refused with a log line.
    public static bool OpenFolder(string filePath)
    {
        string? folder;
        try { folder = Path.GetDirectoryName(Path.GetFullPath(filePath)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { folder = null; }
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Application.persistentDataPath));
        bool inside = folder is not null
            && (folder == root || folder.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        if (!inside || !Directory.Exists(folder))
        {
            Log.Error($"share: not opening a folder outside the data folder or missing: {filePath}");
            return false;
        }
        return folderOpener(folder!);
    }

    static bool OpenWithDesktop(string folder)
    {
        if (GameHost.Current.Backend.IsHeadless) { Log.Info($"share: no window to open {folder} in"); return false; }
        return DesktopOpener.Open(folder);
    }
}
