using ZombieMissions.Tests;

namespace ZombieMissions.Fuzz;

// A temporary folder for each fuzzing thread, all removed at the end of the run. In memory where the
// machine has such a folder: rewriting a file on a disk costs a flush on some file systems.
public sealed class Scratch : IDisposable
{
    const string Memory = "/dev/shm";

    readonly ThreadLocal<string> folder = new(() =>
    {
        string path = Directory.Exists(Memory)
            ? Path.Combine(Memory, "zm-fuzz", Guid.NewGuid().ToString("N"))
            : TempFolder.New("zm-fuzz");
        Directory.CreateDirectory(path);
        return path;
    }, trackAllValues: true);

    public string Folder => folder.Value!;

    public void Dispose()
    {
        foreach (string path in folder.Values) TempFolder.Delete(path);
        folder.Dispose();
    }
}
