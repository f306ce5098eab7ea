using System.Runtime.InteropServices;

namespace ZombieMissions.App.Bench;

// What the figures were measured on: they are comparable only between runs on the same processor and driver.
public static class MachineInfo
{
    public static string Processor()
    {
        try
        {
            if (File.Exists("/proc/cpuinfo"))
                foreach (string line in File.ReadLines("/proc/cpuinfo"))
                    if (line.StartsWith("model name", StringComparison.Ordinal) && line.IndexOf(':') is int colon and > 0)
                        return line[(colon + 1)..].Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return Environment.GetEnvironmentVariable("PROCESSOR_IDENTIFIER") is { Length: > 0 } id ? id : RuntimeInformation.ProcessArchitecture.ToString();
    }
}
