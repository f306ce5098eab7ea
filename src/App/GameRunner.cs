using System.Diagnostics;
using ZombieMissions.Engine;
using ZombieMissions.Engine.Raylib;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.App;

// Starts the game on the chosen backend and runs frames until the player, the window or the limit ends it.
public static class GameRunner
{
    const double FrameTime = 1.0 / 60;

    public static int Run(AppOptions o, TextWriter error)
    {
        QuitSignals.Arm();
        PrepareInBackground();
        IBackend backend = o.Headless ? new HeadlessBackend() : new RaylibBackend();
        string dataFolder = Path.GetFullPath(o.DataDir ?? DataFolder.Default(AppOptions.Product));
        GameHost host;
        try
        {
            host = GameHost.Start(HostOptions(o, backend, o.Fast ? new ManualClock() : new RealClock(), dataFolder));
        }
        catch (Exception e) when (e is WindowUnavailableException or IOException or UnauthorizedAccessException)
        {
            string message = e switch
            {
                WindowUnavailableException => e.Message,
                DataFolderInUseException => $"{e.Message}; close it first, or start this one with --data-dir on another folder",
                _ => $"cannot use the data folder {dataFolder}: {e.Message}",
            };
            error.WriteLine($"ZombieMissions: {message}");
            return 1;
        }

        foreach (var signal in QuitSignals.Ignored)
            Log.Warning($"{signal} was set to be ignored by the program that started the game: it does not quit it");
        try
        {
            RunFrames(host, backend, o);
            if (o.Screenshot is string path) WriteScreenshot(backend, path, error);
            host.RequestQuit();
        }
        catch (Exception e)
        {
            // Moments are guarded by the engine; what still escapes the loop ends the run, logged, not as a crash.
            Log.Exception(e);
            error.WriteLine($"ZombieMissions: stopped by {e.GetType().Name}: {e.Message}");
            return 1;
        }
        finally
        {
            host.Dispose();
        }
        return 0;
    }

    // What the first scene needs that can be made while the window opens.
    public static void PrepareInBackground() => Task.Run(MenuSounds.Prepare);

    // The host of the game these options ask for, on the given backend and clock.
    public static GameHostOptions HostOptions(AppOptions o, IBackend backend, IClock clock, string dataFolder, int frameCap = 60) => new()
    {
        Scenes = GameScenes.BuildList,
        StartScene = o.Scene,
        DataFolder = dataFolder,
        Product = AppOptions.Product,
        Backend = backend,
        Clock = clock,
        Window = new WindowOptions("Zombie Missions", o.Width, o.Height, o.FullScreen) { FrameCap = frameCap },
        GameAssemblies = GameScenes.Assemblies,
        SettingOverrides = o.SettingOverrides(),
        ProgramFolder = AppContext.BaseDirectory,
        BeforeFirstScene = () => { ApplyWindowSettings(o); ChooseMission(o); },
    };

    // The window the player chose on the settings screen, unless the command line names one.
    static void ApplyWindowSettings(AppOptions o)
    {
        if (o.SizeGiven || o.FullScreen) return;
        PlayerSettings.ApplyScreen();
    }

    // --mission stores its choice; a start in the gameplay scene without one plays the first mission.
    static void ChooseMission(AppOptions o)
    {
        if (o.Mission is var (mode, level)) MissionChoice.Store(mode, level);
        else if (o.Scene == GameScenes.GamePlay) MissionChoice.EnsureStored();
    }

    static void RunFrames(GameHost host, IBackend backend, AppOptions o)
    {
        int? frameLimit = o.FrameLimit;
        double? wallLimit = o.WallClockLimit;
        bool paced = o.Headless && !o.Fast;
        var wall = Stopwatch.StartNew();
        long frame = 0;
        try
        {
            while (true)
            {
                // Before the frame: a signal that came while the host started runs no frame at all.
                if (QuitSignals.Received != 0)
                {
                    Log.Info($"quitting on {QuitSignals.Name(QuitSignals.Received)}");
                    return;
                }
                frame++;
                if (o.Fast) host.Step(FrameTime); else host.Frame();
                if (host.QuitRequested || backend.CloseRequested) return;
                if (frame >= frameLimit || wall.Elapsed.TotalSeconds >= wallLimit) return;
                Pace(paced, frame, wall);
            }
        }
        finally
        {
            double seconds = wall.Elapsed.TotalSeconds;
            Log.Info($"ran {frame} frames in {seconds:0.0} s ({frame / Math.Max(seconds, 1e-3):0} frames a second)");
        }
    }

    // The window paces itself at 60 frames a second; without one, wait for the next frame's time.
    static void Pace(bool paced, long frame, Stopwatch wall)
    {
        if (!paced) return;
        double ahead = frame * FrameTime - wall.Elapsed.TotalSeconds;
        if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }

    static void WriteScreenshot(IBackend backend, string path, TextWriter error)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var shot = backend.Capture();
            File.WriteAllBytes(full, PngFile.Encode(shot));
            Log.Info($"screenshot written: {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot not written to {path}: {e.Message}");
            error.WriteLine($"ZombieMissions: screenshot not written to {path}: {e.Message}");
        }
    }
}
