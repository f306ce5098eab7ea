/*
 * Reports the machine's model, system, memory, processor and graphics, and an identifier for the
 * device. The system values and the machine id are each read on first use through a Lazy, so later
 * reads touch no file. Graphics values are asked of the running backend at each call. A source
 * that is missing or unreadable leads to a fallback value instead of an exception. The device
 * identifier hashes the machine id, or else comes from KeptId, whose remembered value is shared
 * state under keptGate.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace ZombieMissions.Engine;

// What the machine is: read once per process from the system, graphics from the running backend.
public static class SystemInfo
{
    const string DeviceIdFile = "device_id";
    static readonly Lazy<string> model = new(ReadModel);
    static readonly Lazy<string> os = new(ReadOperatingSystem);
    static readonly Lazy<int> memory = new(ReadMemoryMB);
    static readonly Lazy<string> processor = new(ReadProcessorType);
    /// <summary>
    /// Held across the whole read, generate and write in KeptId, so two threads cannot each make up
    /// a different id.
    /// </summary>
    static readonly object keptGate = new();
    /// <summary>
    /// The folder is remembered with the id, so a changed data folder causes a fresh read there.
    /// </summary>
    static string? keptId, keptIdFolder;

    public static string deviceModel => model.Value;
    public static string deviceName => Environment.MachineName;
    public static DeviceType deviceType => DeviceType.Desktop;
    public static string operatingSystem => os.Value;
    public static int systemMemorySize => memory.Value;
    public static int processorCount => Environment.ProcessorCount;
    public static string processorType => processor.Value;

    public static string graphicsDeviceName => Graphics?.GraphicsDeviceName ?? HeadlessGraphics.Name;
    public static string graphicsDeviceVendor => Graphics?.GraphicsDeviceVendor ?? HeadlessGraphics.Vendor;
    public static int graphicsMemorySize => Graphics?.GraphicsMemorySize ?? HeadlessGraphics.MemoryMB;
    public static int maxTextureSize => Graphics?.MaxTextureSize ?? HeadlessGraphics.MaxTexture;

    /// <summary>
    /// Null when no game runs or its backend does not implement IDeviceGraphics; the graphics
    /// properties then fall back to HeadlessGraphics.
    /// </summary>
    internal static IDeviceGraphics? Graphics => GameHost.IsRunning ? GameHost.Current.Backend as IDeviceGraphics : null;

    // Stable per machine: a hash of the system's machine id, so the raw id is never shown;
    // without one, an id generated once and kept in the data folder.
    public static string deviceUniqueIdentifier =>
        machineId.Value is string id ? Hash(GameHost.Current.Options.Product + "/" + id) : KeptId(Application.persistentDataPath);

    /// <summary>
    /// A null result is cached too, so a machine without an id is searched once.
    /// </summary>
    static readonly Lazy<string?> machineId = new(ReadMachineId);

    static string? ReadMachineId()
    {
        // The first file with a non-blank first line wins; a blank one passes the search on to the
        // next path.
        foreach (string path in (string[])["/etc/machine-id", "/var/lib/dbus/machine-id"])
        {
            string? id = ReadFirstLine(path);
            if (!string.IsNullOrWhiteSpace(id)) return id.Trim();
        }
        return null;
    }

    static string KeptId(string dataFolder)
    {
        lock (keptGate)
        {
            if (keptId is not null && keptIdFolder == dataFolder) return keptId;
            string file = Path.Combine(dataFolder, DeviceIdFile);
            string? kept = ReadFirstLine(file)?.Trim();
            // 40 is the length Hash returns, so a missing, empty or cut-short file fails here and
            // gets a new id.
            if (kept is null || kept.Length != 40)
            {
                kept = Hash(Guid.NewGuid().ToString("N"));
                // When the write fails the id is still remembered below, so it stays the same for
                // this process.
                try { File.WriteAllText(file, kept); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"device id could not be kept in {file}: {e.Message}"); }
            }
            (keptId, keptIdFolder) = (kept, dataFolder);
            return kept;
        }
    }

    /// <summary>
    /// Keeps the first 40 of the 64 hex digits SHA-256 gives. Changing the length or the hash
    /// changes the identifiers, and the length check in KeptId must follow.
    /// </summary>
    static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..40];

    static string ReadModel()
    {
        string? product = ReadFirstLine("/sys/class/dmi/id/product_name")?.Trim();
        string? vendor = ReadFirstLine("/sys/class/dmi/id/sys_vendor")?.Trim();
        // The product decides: a vendor without a product still gives "PC".
        if (string.IsNullOrEmpty(product)) return "PC";
        return string.IsNullOrEmpty(vendor) ? product : $"{product} ({vendor})";
    }

    static string ReadOperatingSystem()
    {
        // Stays null when the file or its PRETTY_NAME line is missing, and the name is then left
        // out of the result.
        string? pretty = null;
        try
        {
            if (File.Exists("/etc/os-release"))
                foreach (string line in File.ReadLines("/etc/os-release"))
                    if (line.StartsWith("PRETTY_NAME=", StringComparison.Ordinal)) pretty = line["PRETTY_NAME=".Length..].Trim('"');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        string bits = Environment.Is64BitOperatingSystem ? "64bit" : "32bit";
        string kernel = RuntimeInformation.OSDescription;
        return pretty is null ? $"{kernel} {bits}" : $"{kernel} {pretty} {bits}";
    }

    static int ReadMemoryMB()
    {
        try
        {
            // The file counts in kB: "MemTotal: 16384000 kB" becomes 16384000 / 1024 = 16000 MB.
            if (File.Exists("/proc/meminfo"))
                foreach (string line in File.ReadLines("/proc/meminfo"))
                    if (line.StartsWith("MemTotal:", StringComparison.Ordinal)
                        && long.TryParse(line["MemTotal:".Length..].Replace("kB", "").Trim(), out long kb))
                        return (int)(kb / 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        // Without a MemTotal line, the memory the garbage collector may use stands in; a container
        // limit can make it smaller than the machine's.
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    static string ReadProcessorType()
    {
        try
        {
            // The first "model name" line is enough, since the file repeats it for each logical
            // processor.
            if (File.Exists("/proc/cpuinfo"))
                foreach (string line in File.ReadLines("/proc/cpuinfo"))
                    if (line.StartsWith("model name", StringComparison.Ordinal) && line.IndexOf(':') is int colon and > 0)
                        return line[(colon + 1)..].Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        // Some processors, many ARM ones among them, have no "model name" line; the architecture,
        // such as Arm64, is given instead.
        return RuntimeInformation.ProcessArchitecture.ToString();
    }

    static string? ReadFirstLine(string path)
    {
        // ReadLines is lazy, so only the start of the file is read. An empty file gives null, just
        // as a missing one does.
        try { return File.Exists(path) ? File.ReadLines(path).FirstOrDefault() : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    // What a backend with no graphics device reports.
    static class HeadlessGraphics
    {
        public const string Name = "Null Device";
        public const string Vendor = "None";
        public const int MemoryMB = 0;
        public const int MaxTexture = 16384;
    }

    internal const float HeadlessDpi = 96;
}
