using System.Runtime.InteropServices;

namespace ZombieMissions.Engine;

// Reads a settings document from disk: only from a regular file, since a FIFO would hang the start and a
// device or a huge file would exhaust memory, and no more than a size limit.
internal static partial class SettingsFile
{
    internal readonly record struct Contents(bool found, byte[] bytes, string? problem);

    public static Contents Read(string path, int maxBytes)
    {
        try
        {
            var (kind, size) = Probe(path);
            if (kind == Kind.Missing) return new(false, [], null);
            if (kind != Kind.Regular) return new(true, [], $"is not a regular file ({Describe(kind)})");
            if (size > maxBytes) return TooLarge(maxBytes);
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            // The file may have grown since it was looked at: read one byte past the limit to know.
            using var kept = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = file.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1L - kept.Length))) > 0)
            {
                kept.Write(buffer, 0, read);
                if (kept.Length > maxBytes) return TooLarge(maxBytes);
            }
            return new(true, kept.ToArray(), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(true, [], $"could not be read ({e.Message})");
        }
    }

    // The document as text. Bytes that are no UTF-8 become U+FFFD here, since the JSON reader would
    // accept them inside a string and then fail on reading that string.
    public static string Text(byte[] bytes)
    {
        int skip = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return System.Text.Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }

    static Contents TooLarge(int maxBytes) => new(true, [], $"is larger than the limit of {maxBytes} bytes");

    enum Kind { Missing, Regular, Directory, Fifo, Device, Socket, Other }

    static string Describe(Kind kind) => kind switch
    {
        Kind.Directory => "a folder",
        Kind.Fifo => "a FIFO",
        Kind.Device => "a device",
        Kind.Socket => "a socket",
        _ => "not a plain file",
    };

    static (Kind, long size) Probe(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try { return ProbeLinux(path); }
            catch (EntryPointNotFoundException) { }
            catch (DllNotFoundException) { }
        }
        if (Directory.Exists(path)) return (Kind.Directory, 0);
        var info = new FileInfo(path);
        return info.Exists ? (Kind.Regular, info.Length) : (Kind.Missing, 0);
    }

    const int AtFdCwd = -100, StatxType = 0x1, StatxSize = 0x200, ENOENT = 2, ENOTDIR = 20;

    // statx's buffer has one layout on every architecture: the mode at byte 28, the size at byte 40.
    static unsafe (Kind, long size) ProbeLinux(string path)
    {
        byte* buffer = stackalloc byte[256];
        if (statx(AtFdCwd, path, 0, StatxType | StatxSize, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR) return (Kind.Missing, 0);
            throw new IOException($"cannot look at {path} (error {errno})");
        }
        int type = *(ushort*)(buffer + 28) & 0xF000;
        long size = *(long*)(buffer + 40);
        var kind = type switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Directory,
            0x1000 => Kind.Fifo,
            0x2000 or 0x6000 => Kind.Device,
            0xC000 => Kind.Socket,
            _ => Kind.Other,
        };
        return (kind, size);
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}
