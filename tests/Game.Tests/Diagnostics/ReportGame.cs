using System.Collections.Concurrent;
using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;

namespace ZombieMissions.Game.Tests.Diagnostics;

// A headless game on the manual clock over a temporary data folder, with the log lines it wrote.
public sealed class ReportGame : IDisposable
{
    public const string Reporting = "reporting";
    readonly ConcurrentQueue<(string text, LogType type)> log = new();
    public GameHost Host { get; }
    public string DataFolder { get; }

    ReportGame(GameHost host, string folder)
    {
        Host = host;
        DataFolder = folder;
        Log.logMessageReceived += (condition, _, type) => log.Enqueue((condition, type));
    }

    // One scene with a reporter on the object "reporter", unless other scenes are given.
    public static ReportGame Start(IReadOnlyDictionary<string, string> settings, params (string name, Action<Scene> build)[] scenes)
    {
        if (scenes.Length == 0) scenes = [(Reporting, _ => new GameObject("reporter").AddComponent<GeneralScript>())];
        string folder = TempFolder.New();
        var host = GameHost.Start(new GameHostOptions
        {
            Scenes = scenes.Select(s => new SceneDefinition(s.name, s.build)).ToList(),
            DataFolder = folder,
            ProgramFolder = folder,
            SettingOverrides = settings,
            GameAssemblies = [typeof(GeneralScript).Assembly],
        });
        var game = new ReportGame(host, folder);
        host.Step();
        return game;
    }

    public IReadOnlyList<string> Lines(LogType type) => log.Where(l => l.type == type).Select(l => l.text).ToList();

    // Waits (real time) for a log line of that type that contains the text.
    public bool WaitForLine(LogType type, string contains, double seconds = 60) =>
        Wait.Until(() => log.Any(l => l.type == type && l.text.Contains(contains, StringComparison.Ordinal)), seconds);

    public void Dispose()
    {
        Host.Dispose();
        TempFolder.Delete(DataFolder);
    }
}
