using ZombieMissions.Engine;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests;

// The real game on a headless host with the manual clock, over a temporary data folder with its own store.
// It starts in an empty scene so that stored values can be seeded before the scene under test loads.
public sealed class TestGame : IDisposable
{
    public const string Empty = "test_empty";
    public GameHost Host { get; }
    public string DataFolder { get; }
    public HeadlessBackend Backend { get; }
    public readonly List<string> log = [];
    readonly bool ownsFolder;
    bool disposed;

    TestGame(GameHost host, string folder, bool ownsFolder)
    {
        Host = host;
        DataFolder = folder;
        this.ownsFolder = ownsFolder;
        Backend = (HeadlessBackend)host.Backend;
        Log.logMessageReceived += (line, _, _) => log.Add(line);
    }

    // prefs: int or string values by key, written before any scene of the game runs.
    // dataFolder given: a later run of the same player (the caller removes it); otherwise a fresh one.
    // remote: the local copy of the remote settings (a JSON object) the run starts with.
    public static TestGame Start(Dictionary<string, object>? prefs = null, IReadOnlyDictionary<string, string>? settings = null, string? dataFolder = null,
        string? remote = null)
    {
        string folder = dataFolder ?? NewFolder();
        if (remote is not null) Directory.CreateDirectory(folder);
        if (remote is not null) File.WriteAllText(Path.Combine(folder, RemoteSettingsStore.FileName), remote);
        var scenes = new List<SceneDefinition>(GameScenes.BuildList) { new(Empty, _ => { }) };
        var host = GameHost.Start(new GameHostOptions
        {
            Scenes = scenes,
            StartScene = Empty,
            DataFolder = folder,
            GameAssemblies = [typeof(GameScenes).Assembly, typeof(Kits.Shooter.WeaponTable).Assembly],
            SettingOverrides = settings ?? new Dictionary<string, string>(),
        });
        var game = new TestGame(host, folder, dataFolder is null);
        foreach (var (key, value) in prefs ?? [])
        {
            if (value is int i) Prefs.SetInt(key, i);
            else Prefs.SetString(key, value.ToString() ?? "");
        }
        return game;
    }

    public static string NewFolder() => TempFolder.New("zm-game-tests");

    public static void DeleteFolder(string folder) => TempFolder.Delete(folder);

    // Loads a scene as the game does (at the end of a frame); its objects have woken when this returns.
    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Step(0);
    }

    public string Scene => SceneManager.GetActiveScene().name;

    // Active objects only, as the game's own lookups.
    public GameObject? Find(string name) => GameObject.Find(name);

    // Any object of the scene, active or not.
    public GameObject? FindAny(string name)
    {
        foreach (var t in GameObject.FindObjectsOfType<Transform>(includeInactive: true))
            if (t.gameObject.name == name) return t.gameObject;
        return null;
    }

    public GameObject Get(string name) => FindAny(name) ?? throw new InvalidOperationException($"no object {name} in {Scene}");

    public T Get<T>(string name) where T : class =>
        Get(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    public string Text(string name) => Get<Text>(name).text;

    // Presses a button as the player's click does: only an active, interactable one reacts.
    public void Click(string buttonName)
    {
        var button = Get<Button>(buttonName);
        if (!button.isActiveAndEnabled || !button.interactable) throw new InvalidOperationException($"{buttonName} cannot be pressed now");
        button.onClick.Invoke();
    }

    public T? FindComponent<T>() where T : class => GameObject.FindObjectOfType<T>(includeInactive: true);

    public void Step(int frames = 1) => Host.StepFrames(frames);
    public void Seconds(double seconds) => Host.StepSeconds(seconds);
    public bool StepUntil(Func<bool> condition, double maxSeconds) => Host.StepUntil(condition, maxSeconds);

    // Steps frames until work off the main thread (a download) has reached the game, or the real-time budget runs out.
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
        if (disposed) return;
        disposed = true;
        Host.Dispose();
        if (ownsFolder) DeleteFolder(DataFolder);
    }
}
