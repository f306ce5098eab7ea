namespace ZombieMissions.Tests;

// A fresh folder under the system's temporary folder for one test's data, and its removal.
public static class TempFolder
{
    public static string New(string group = "zm-tests") => Path.Combine(Path.GetTempPath(), group, Guid.NewGuid().ToString("N"));

    // Best effort: a file another process still holds leaves the folder behind rather than failing the test.
    public static void Delete(string folder)
    {
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
