using ZombieMissions.Engine;

namespace ZombieMissions.Tests;

// A game host on the manual clock over a temporary data folder, as every test starts one: the scenes the test
// builds, its settings and stored values, the log from before the start on, and a player's input.
public class TestHost : IDisposable
{
    public GameHost Host { get; }
    public string DataFolder { get; }
    readonly bool ownsFolder;
    // Under its own lock: lines come from any thread. Room kept ahead so that a steady frame's lines allocate nothing.
    readonly List<(string line, LogType type)> logged = new(4096);
    bool disposed;

    protected TestHost(TestHostOptions options, IReadOnlyList<SceneDefinition> scenes)
    {
        if (scenes.Count == 0) scenes = [new SceneDefinition("empty", _ => { })];
        DataFolder = options.DataFolder ?? NewFolder();
        ownsFolder = options.DataFolder is null;
        if (options.RemoteSettings is not null)
        {
            Directory.CreateDirectory(DataFolder);
            File.WriteAllText(Path.Combine(DataFolder, RemoteSettingsStore.FileName), options.RemoteSettings);
        }
        // Taken before the start so that the start-up lines are in it.
        Log.logMessageReceived += Capture;
        try
        {
            Host = GameHost.Start(new GameHostOptions
            {
                Scenes = scenes,
                StartScene = options.StartScene,
                DataFolder = DataFolder,
                ProgramFolder = options.ProgramFolder,
                SettingOverrides = options.Settings ?? new Dictionary<string, string>(),
                Window = options.Window ?? new WindowOptions("Zombie Missions", 1280, 720, false),
                Backend = options.Backend,
                GameAssemblies = options.GameAssemblies ?? [],
            });
        }
        catch
        {
            Log.logMessageReceived -= Capture;
            if (ownsFolder) DeleteFolder(DataFolder);
            throw;
        }
        foreach (var (key, value) in options.Prefs ?? new Dictionary<string, object>())
        {
            if (value is int i) Prefs.SetInt(key, i);
            else Prefs.SetString(key, value.ToString() ?? "");
        }
    }

    void Capture(string line, string stackTrace, LogType type)
    {
        lock (logged) logged.Add((line, type));
    }

    public static TestHost Start(params (string name, Action<Scene> build)[] scenes) => Start(new TestHostOptions(), scenes);

    public static TestHost Start(TestHostOptions options, params (string name, Action<Scene> build)[] scenes) =>
        new(options, scenes.Select(s => new SceneDefinition(s.name, s.build)).ToList());

    public static string NewFolder() => TempFolder.New();

    public static void DeleteFolder(string folder) => TempFolder.Delete(folder);

    public HeadlessBackend Backend => Host.Backend as HeadlessBackend ?? throw new InvalidOperationException("this host draws in a window");

    // What the next polls report to the game until changed.
    public InputState Input => Backend.Script;

    // The lines logged at these levels (every level when none is named), from before the start on.
    public List<string> Logged(params LogType[] types)
    {
        var lines = new List<string>();
        lock (logged)
            foreach (var (line, type) in logged)
                if (types.Length == 0 || Array.IndexOf(types, type) >= 0) lines.Add(line);
        return lines;
    }

    // Every line so far, from before the start on.
    public List<string> log => Logged();

    // Makes room for this many more lines, so that logging in the frames a test measures allocates nothing.
    public void ReserveLog(int lines)
    {
        lock (logged) logged.EnsureCapacity(logged.Count + lines);
    }

    // Waits (real time) for a line of that level that contains the text, from work off the main thread.
    public bool WaitForLine(LogType type, string contains, double seconds = 60) =>
        Wait.Until(() => Logged(type).Exists(l => l.Contains(contains, StringComparison.Ordinal)), seconds);

    public void Step(int frames = 1) => Host.StepFrames(frames);
    public void Seconds(double seconds) => Host.StepFrames((int)Math.Round(seconds * 60));
    public bool StepUntil(Func<bool> condition, double maxSeconds) => Host.StepUntil(condition, maxSeconds);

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

    public T? FindComponent<T>() where T : class => GameObject.FindObjectOfType<T>(includeInactive: true);

    // A player's click on the button of that name; fails the test when nothing of it is under the pointer.
    public void Click(string buttonName) => Host.Click(buttonName);

    public bool CanClick(string buttonName) => Host.CanClick(buttonName);

    public string TextOf(string name) => Host.TextOf(name);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        GC.SuppressFinalize(this);
        Host.Dispose();
        Log.logMessageReceived -= Capture;
        if (ownsFolder) DeleteFolder(DataFolder);
    }
}
