using System.Diagnostics;

namespace ZombieMissions.Engine.Tests.Storage;

// A small disk of the test's own (a tmpfs mount), so that it can be filled up or made read-only.
// Mounting needs root, which the test machines run as.
sealed class ScratchDisk : IDisposable
{
    public string Folder { get; }

    ScratchDisk(string folder) => Folder = folder;

    public static ScratchDisk Mount(int kilobytes)
    {
        string folder = TestHost.NewFolder();
        Directory.CreateDirectory(folder);
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0755", "tmpfs", folder);
        return new ScratchDisk(folder);
    }

    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Folder);

    // Writes the file until the disk has no room left.
    public void Fill(string path)
    {
        var block = new byte[4096];
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        try { while (true) file.Write(block); }
        catch (IOException) { }
    }

    static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({process.ExitCode}): {error} (the disk tests mount a tmpfs, which needs root)");
    }

    public void Dispose()
    {
        // Lazy: a file the test still holds open must not keep the mount behind.
        Run("umount", "-l", Folder);
        TestHost.DeleteFolder(Folder);
    }
}
