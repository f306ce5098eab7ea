using System.Collections.Concurrent;
using ZombieMissions.Engine;

namespace ZombieMissions.Engine.Tests;

// A headless host on a manual clock over a temporary data folder, with scenes built by the test.
public sealed class TestHost : IDisposable
{
    public GameHost Host { get; }
    public string DataFolder { get; }
    readonly bool ownsFolder;
    readonly ConcurrentQueue<(string line, LogType type)> logged;

    TestHost(GameHost host, string folder, bool ownsFolder, ConcurrentQueue<(string, LogType)> logged)
    {
        Host = host;
        DataFolder = folder;
        this.ownsFolder = ownsFolder;
        this.logged = logged;
    }

    // The lines logged at these levels from the start of the host on, from any thread.
    public List<string> Logged(params LogType[] types)
    {
        var lines = new List<string>();
        foreach (var (line, type) in logged) if (Array.IndexOf(types, type) >= 0) lines.Add(line);
        return lines;
    }

    public static TestHost Start(params (string name, Action<Scene> build)[] scenes) => Start(new TestHostOptions(), scenes);

    // dataFolder given: the test owns it (a reopen sees what the last host left); otherwise a fresh one, removed at the end.
    public static TestHost Start(TestHostOptions options, params (string name, Action<Scene> build)[] scenes)
    {
        if (scenes.Length == 0) scenes = [("empty", _ => { })];
        string folder = options.DataFolder ?? NewFolder();
        var logged = new ConcurrentQueue<(string, LogType)>();
        Log.logMessageReceived += (line, _, type) => logged.Enqueue((line, type));
        var host = GameHost.Start(new GameHostOptions
        {
            Scenes = scenes.Select(s => new SceneDefinition(s.name, s.build)).ToList(),
            DataFolder = folder,
            ProgramFolder = options.ProgramFolder,
            SettingOverrides = options.Settings ?? new Dictionary<string, string>(),
            Window = options.Window ?? new WindowOptions("Zombie Missions", 1280, 720, false),
        });
        return new TestHost(host, folder, options.DataFolder is null, logged);
    }

    public static string NewFolder() => TempFolder.New();

    public void Step(int frames = 1) => Host.StepFrames(frames);
    public void Seconds(double s) => Host.StepSeconds(s);

    // Steps frames until work off the main thread has reached the game, or the real-time budget runs out.
    public bool StepUntilReal(Func<bool> condition, double realSeconds = 60)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds) return false;
            Thread.Sleep(2);
            Host.Step();
        }
        return true;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsFolder) DeleteFolder(DataFolder);
    }

    public static void DeleteFolder(string folder) => TempFolder.Delete(folder);
}

public sealed record TestHostOptions(string? DataFolder = null, IReadOnlyDictionary<string, string>? Settings = null, string? ProgramFolder = null,
    WindowOptions? Window = null);
