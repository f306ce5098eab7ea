namespace ZombieMissions.Engine;

// One game per data folder: a lock file in it, held under an OS lock for the life of the game.
// The OS lets go of it when the process ends, a crash included, so a stale file never blocks a start.
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    readonly object gate = new();
    readonly string folder;
    FileStream? held;
    bool disposed;

    DataFolderLock(string folder, FileStream? held)
    {
        this.folder = folder;
        this.held = held;
    }

    // Throws DataFolderInUseException when another game (or another handle) holds the folder.
    public static DataFolderLock Take(string folder) => new(folder, Hold(folder));

    static FileStream? Hold(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive lock on the open file (flock on Unix), not only a sharing mode.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
            return stream;
        }
        catch (IOException e) when (InUse(e)) { throw new DataFolderInUseException(folder, e); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written (a read-only disk) is still locked through a file already there.
            try { return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None); }
            catch (IOException again) when (InUse(again)) { throw new DataFolderInUseException(folder, again); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"the data folder {folder} cannot hold its lock file ({e.Message}); another copy of the game would not be noticed");
                return null;
            }
        }
    }

    // The lock another process holds: EWOULDBLOCK on Unix, a sharing violation on Windows.
    static bool InUse(IOException e) => e.HResult is 11 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    // The folder was removed and made again while the game ran: the lock moves to the new file.
    public void Renew()
    {
        lock (gate)
        {
            if (disposed) return;
            held?.Dispose();
            held = null;
            held = Hold(folder);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            held?.Dispose();
            held = null;
        }
    }
}
