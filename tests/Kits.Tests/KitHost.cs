using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Tests;

// A headless game on the manual clock with scenes built by the test; the first scene is loaded at start.
public sealed class KitHost : IDisposable
{
    public GameHost Host { get; }
    readonly string folder;
    public readonly List<string> log = [];

    KitHost(GameHost host, string folder) { Host = host; this.folder = folder; }

    public static KitHost Start(Action<Scene> build, params string[] otherScenes) => Start(build, new Dictionary<string, string>(), otherScenes);

    public static KitHost Start(Action<Scene> build, IReadOnlyDictionary<string, string> settings, params string[] otherScenes)
    {
        string folder = TempFolder.New("zm-kit-tests");
        var scenes = new List<SceneDefinition> { new("arena", build) };
        foreach (var name in otherScenes) scenes.Add(new SceneDefinition(name, _ => { }));
        var host = GameHost.Start(new GameHostOptions { Scenes = scenes, DataFolder = folder, SettingOverrides = settings });
        var kit = new KitHost(host, folder);
        Log.logMessageReceived += (line, _, _) => kit.log.Add(line);
        return kit;
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);
    public void Seconds(double s) => Host.StepSeconds(s);
    public string Scene => SceneManager.GetActiveScene().name;
    public InputState Input => ((HeadlessBackend)Host.Backend).Script;

    public void Dispose()
    {
        Host.Dispose();
        TempFolder.Delete(folder);
    }
}
