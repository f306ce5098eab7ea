using System.Globalization;

namespace ZombieMissions.Engine;

public enum LogType { Error, Assert, Warning, Log, Exception }

// The engine log: information and error lines to the console and the log file, and a hook that sees every line.
public static class Log
{
    static readonly object gate = new();
    static TextWriter? file;
    static string? filePath;

    // condition, stack trace, type: every line written, on the thread that wrote it.
    public static event Action<string, string, LogType>? logMessageReceived;

    public static void Info(string message) => Write(message, "", LogType.Log);
    public static void Warning(string message) => Write(message, "", LogType.Warning);
    public static void Error(string message) => Write(message, "", LogType.Error);
    public static void Exception(Exception e) => Write($"{e.GetType().Name}: {e.Message}", e.StackTrace ?? "", LogType.Exception);

    static void Write(string message, string stackTrace, LogType type)
    {
        string level = type switch { LogType.Log => "info", LogType.Warning => "warn", _ => "error" };
        lock (gate)
        {
            var line = Line(DateTime.Now, level, message);
            string? lost = ToConsole(type is LogType.Log or LogType.Warning, line, stackTrace);
            if (file is not null)
            {
                try
                {
                    file.WriteLine(line);
                    if (stackTrace.Length > 0) file.WriteLine(stackTrace);
                    if (lost is not null) file.WriteLine(Line(DateTime.Now, "warn", lost));
                    file.Flush();
                }
                catch (IOException e)
                {
                    // Reported once; the console keeps every line.
                    ToConsole(false, $"log file {filePath} could not be written ({e.Message}); logging to the console only", "");
                    try { file.Dispose(); } catch (IOException) { }
                    file = null;
                }
            }
            else if (lost is not null) unfiled = lost;
        }
        try { logMessageReceived?.Invoke(message, stackTrace, type); }
        catch (System.Exception e) { lock (gate) ToConsole(false, $"log hook failed: {e.Message}", ""); }
    }

    static bool outputLost, errorLost;
    // A console stream lost before the log file was open: said in the file once it opens.
    static string? unfiled;

    // Under the gate. A console stream that cannot be written (the program started with its output
    // closed) is left alone from then on; the file keeps every line. Returns the line that says so, once.
    static string? ToConsole(bool output, ReadOnlySpan<char> line, string stackTrace)
    {
        if (output ? outputLost : errorLost) return null;
        var console = output ? Console.Out : Console.Error;
        try
        {
            console.WriteLine(line);
            if (stackTrace.Length > 0) console.WriteLine(stackTrace);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (output) outputLost = true; else errorLost = true;
            return $"the console's {(output ? "output" : "error")} stream cannot be written ({e.Message}); logging to the log file only";
        }
    }

    // The line is built in a buffer kept for it, so that logging allocates nothing; under the gate.
    static char[] buffer = new char[256];

    static ReadOnlySpan<char> Line(DateTime now, string level, string message)
    {
        int need = 40 + level.Length + message.Length;
        if (buffer.Length < need) buffer = new char[Math.Max(need, buffer.Length * 2)];
        var span = buffer.AsSpan();
        if (!now.TryFormat(span, out int n, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture))
            return string.Create(CultureInfo.InvariantCulture, $"{now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
        Append(span, ref n, " [");
        Append(span, ref n, level);
        Append(span, ref n, "] ");
        Append(span, ref n, message);
        return span[..n];
    }

    static void Append(Span<char> span, ref int n, string text)
    {
        text.CopyTo(span[n..]);
        n += text.Length;
    }

    // Opens (appending) the log file; every line is flushed as it is written.
    public static void OpenFile(string path)
    {
        string? failure = null;
        lock (gate)
        {
            file?.Dispose();
            file = null;
            filePath = path;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = false };
                if (unfiled is not null)
                {
                    file.WriteLine(Line(DateTime.Now, "warn", unfiled));
                    file.Flush();
                    unfiled = null;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
            }
        }
        if (failure is not null) Error($"log file {path} could not be opened ({failure}); logging to the console only");
    }

    // The same file again, its folder made anew: for a data folder removed while the game runs.
    internal static void Reopen()
    {
        string? path;
        lock (gate) path = filePath;
        if (path is not null) OpenFile(path);
    }

    public static void CloseFile()
    {
        lock (gate) { file?.Dispose(); file = null; }
    }

    internal static void ResetHooks() => logMessageReceived = null;
}
