namespace ZombieMissions.Engine;

// Runs one game: binds the engine's facades, loads the first scene and drives the frame loop.
public sealed class GameHost : IDisposable
{
    static GameHost? current;
    public static GameHost Current => current ?? throw new InvalidOperationException("no game host is running");
    public static bool IsRunning => current is not null;

    internal readonly World world;
    public GameHostOptions Options { get; }
    public IBackend Backend { get; }
    public IClock Clock { get; }
    public ManualClock? ManualClock => Clock as ManualClock;
    public string DataFolder => Options.DataFolder;
    public bool QuitRequested => world.quitRequested;
    internal SettingsStore settings = null!;
    internal PrefsStore prefs = null!;
    DataFolderLock? folderLock;
    internal RemoteSettingsStore remoteSettings = null!;
    internal readonly MainThreadQueue mainThread = new();
    internal Task? remoteRefresh;
    readonly CancellationTokenSource stopping = new();
    internal string? lastOpenedURL;
    double lastNow;
    bool disposed;

    GameHost(GameHostOptions options)
    {
        Options = options;
        Backend = options.Backend ?? new HeadlessBackend();
        Clock = options.Clock ?? new ManualClock();
        world = new World(options.Scenes);
    }

    public static GameHost Start(GameHostOptions options)
    {
        if (current is not null) throw new InvalidOperationException("one game per process: dispose the running host first");
        Directory.CreateDirectory(options.DataFolder);
        var host = new GameHost(options);
        current = host;
        try { host.Boot(); }
        catch
        {
            // A host that failed to start leaves nothing bound behind it.
            host.Dispose();
            throw;
        }
        return host;
    }

    void Boot()
    {
        var options = Options;
        world.Bind();
        folderLock = DataFolderLock.Take(options.DataFolder);
        Log.OpenFile(Path.Combine(options.DataFolder, "logs", "game.log"));
        string programFolder = options.ProgramFolder ?? AppContext.BaseDirectory;
        settings = SettingsStore.Load(programFolder, options.DataFolder, options.SettingOverrides);
        // The save and the remote settings are read, and the game's class-wide values reset, off the main thread
        // while the window opens: each waits on its own disk or driver, and the first frame comes sooner. All are
        // in place before anything else runs.
        StaticState.ResetEngine();
        var stores = Task.Run(() =>
        {
            prefs = PrefsStore.Open(Path.Combine(options.DataFolder, "prefs.db"), FolderRecreated);
            remoteSettings = RemoteSettingsStore.Load(options.DataFolder, programFolder);
        });
        var statics = Task.Run(() => StaticState.ResetGame(options.GameAssemblies));
        try { Backend.Open(options.Window); }
        finally
        {
            statics.GetAwaiter().GetResult();
            stores.GetAwaiter().GetResult();
        }
        remoteRefresh = RemoteSettingsRefresh.Start(settings, options.DataFolder, mainThread, stopping.Token);
        world.inputStep = PollInput;
        world.physicsStep = PhysicsWorld.Start();
        Presentation.Attach(world, Backend);
        lastNow = Clock.Now;
        string start = options.StartScene ?? options.Scenes[0].Name;
        int index = options.Scenes.ToList().FindIndex(s => s.Name == start);
        if (index < 0)
        {
            Log.Error($"scene not in the build list: {start}; starting in {options.Scenes[0].Name}");
            index = 0;
        }
        options.BeforeFirstScene?.Invoke();
        world.LoadNow(index);
    }

    // On the store's writer thread, when the data folder was removed under the running game.
    void FolderRecreated()
    {
        folderLock?.Renew();
        Log.Reopen();
    }

    Action<InputState>? poll;
    void PollInput() => Input.frame.Advance(poll ??= Backend.Poll);

    // One frame, with the time the clock moved since the last one.
    public void Frame()
    {
        double now = Clock.Now;
        double dt = now - lastNow;
        lastNow = now;
        mainThread.Pump();
        world.Frame(dt);
    }

    // Manual clock: advance by dt and run one frame.
    public void Step(double dt = 1.0 / 60)
    {
        (ManualClock ?? throw new InvalidOperationException("stepping needs the manual clock")).Advance(dt);
        Frame();
    }

    public void StepFrames(int frames, double dt = 1.0 / 60)
    {
        for (int i = 0; i < frames && !world.quitRequested; i++) Step(dt);
    }

    // Steps until the condition holds or the game-time budget runs out; true when it held.
    public bool StepUntil(Func<bool> condition, double maxSeconds, double dt = 1.0 / 60)
    {
        int frames = (int)Math.Ceiling(maxSeconds / dt);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step(dt);
        }
        return condition();
    }

    // The player's quit: the application-quit moment runs, then the loop ends.
    public void RequestQuit() => world.quitRequested = true;

    // The refresh is abandoned, not left writing into a data folder that another host may own next.
    void StopBackgroundWork()
    {
        stopping.Cancel();
        try { remoteRefresh?.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException e) { Log.Exception(e.InnerException ?? e); }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try { world.Quit(); }
        finally
        {
            world.Shutdown();
            Backend.Dispose();
            StopBackgroundWork();
            settings?.userFile?.Flush();
            prefs?.Dispose();
            folderLock?.Dispose();
            Log.CloseFile();
            Log.ResetHooks();
            SceneManager.ResetEvents();
            world.Unbind();
            current = null;
        }
    }
}
