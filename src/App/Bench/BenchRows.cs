using System.Diagnostics;
using System.Text.Json.Nodes;
using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Engine.Raylib;
using ZombieMissions.Scenes;
using ZombieMissions.Tables;

namespace ZombieMissions.App.Bench;

// One row of the bench, in a process of its own (one game per process, and a peak memory of its own): it
// plays its scenario on the manual clock, so every run simulates the same frames, and prints its figures
// as one line for the bench to read.
public static class BenchRows
{
    public const string Floor = "floor", Mission = "mission", Naive = "naive", Sim = "sim", WholeRun = "run", ColdStart = "coldstart";
    public static readonly IReadOnlyList<string> Names = [Floor, Mission, Naive, Sim, WholeRun, ColdStart];
    public static readonly IReadOnlySet<string> WindowRows = new HashSet<string> { Floor, Mission, Naive, ColdStart };
    public const string ResultPrefix = "bench-row ";
    // The result line's one text: the GL renderer of a window row.
    public const string DrawnBy = "drawn_by";

    // Frames after the start: the briefing's OK is pressed, and then a second of play before frames are measured.
    const int Warmup = 60;
    const double BriefingSeconds = 30;
    const double FrameTime = 1.0 / 60;

    public static int Run(AppOptions o, TextWriter output, TextWriter error)
    {
        string dataFolder = Path.GetFullPath(o.DataDir ?? DataFolder.Default(AppOptions.Product));
        var figures = new BenchFigures();
        string? drawnBy = null;
        try
        {
            switch (o.BenchRow)
            {
                case Floor: drawnBy = MeasureFloor(o, dataFolder, figures); break;
                case Mission or Naive: drawnBy = MeasureMissionInWindow(o, dataFolder, figures, naive: o.BenchRow == Naive); break;
                case Sim: MeasureSimulation(o, dataFolder, figures); break;
                case WholeRun: MeasureWholeRun(o, dataFolder, figures); break;
                case ColdStart: MeasureColdStart(o, dataFolder, figures); break;
            }
        }
        catch (WindowUnavailableException e)
        {
            error.WriteLine($"ZombieMissions: {e.Message}");
            return 1;
        }
        var json = new JsonObject();
        foreach (var (name, value) in figures.All) json[name] = value;
        if (drawnBy is not null) json[DrawnBy] = drawnBy;
        output.WriteLine(ResultPrefix + json.ToJsonString());
        output.Flush();
        return 0;
    }

    static AppOptions MissionOptions(AppOptions o, bool headless)
    {
        var heaviest = HeaviestMission.Find();
        return o with { Mission = (heaviest.mode, heaviest.level), Scene = GameScenes.GamePlay, Autoplay = true, Headless = headless, Width = 1280, Height = 720, SizeGiven = true };
    }

    static void StartMission(GameHost host)
    {
        host.StepUntil(() => level_handeling.is_time, BriefingSeconds, FrameTime);
        host.StepFrames(Warmup, FrameTime);
    }

    static bool InMission() => SceneManager.GetActiveScene().name == GameScenes.GamePlay;

    // Clear and swap only, at the same size: what no frame of the window can go below.
    static string MeasureFloor(AppOptions o, string dataFolder, BenchFigures figures)
    {
        var backend = new RaylibBackend();
        var options = new GameHostOptions
        {
            Scenes = [new SceneDefinition("floor", _ => { })],
            DataFolder = dataFolder,
            Product = AppOptions.Product,
            Backend = backend,
            Clock = new ManualClock(),
            Window = new WindowOptions("Zombie Missions", 1280, 720, false) { FrameCap = 0 },
            SettingOverrides = o.SettingOverrides(),
            ProgramFolder = AppContext.BaseDirectory,
        };
        using var host = GameHost.Start(options);
        return MeasureWindowFrames(host, backend, o.Brief ? 60 : 600, figures, mission: false);
    }

    static string MeasureMissionInWindow(AppOptions o, string dataFolder, BenchFigures figures, bool naive)
    {
        var backend = new RaylibBackend { NaiveScene = naive };
        using var host = GameHost.Start(GameRunner.HostOptions(MissionOptions(o, headless: false), backend, new ManualClock(), dataFolder, frameCap: 0));
        return MeasureWindowFrames(host, backend, o.Brief ? 120 : 2400, figures, mission: true);
    }

    // Returns the name of the driver that drew the frames.
    static string MeasureWindowFrames(GameHost host, RaylibBackend backend, int frames, BenchFigures figures, bool mission)
    {
        if (mission) StartMission(host);
        else host.StepFrames(Warmup, FrameTime);
        var recorder = new FrameRecorder(frames);
        recorder.Begin();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(FrameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame that loads the result screen is a load, not a frame of the mission.
            if (mission && !InMission()) break;
            // The frame just stepped is swapped by the next one's poll; the sample read now is its predecessor's.
            if (i > 0) recorder.Add(backend.LastFrame, bytes);
        }
        recorder.Figures(figures, window: true);
        return backend.GraphicsDeviceName;
    }

    // The same mission without a window, frames of 1/60 s as fast as they go. The whole mission takes under a
    // second of wall time, about what the JIT needs to recompile its hot code past its quick first tier, so a
    // first play mostly measures the JIT: the mission is played once on a fresh save to warm up, then from the
    // same start again for the figures.
    static void MeasureSimulation(AppOptions o, string dataFolder, BenchFigures figures)
    {
        int frames = o.Brief ? 300 : 3600;
        string warmupFolder = Path.Combine(Path.GetTempPath(), "zm-bench-warmup-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var warmup = StartHeadlessMission(o, warmupFolder);
            figures["first_play_frames_per_second"] = PlayHeadless(warmup, frames).FramesPerSecond;
        }
        finally
        {
            try { Directory.Delete(warmupFolder, recursive: true); } catch (IOException) { }
        }
        using var host = StartHeadlessMission(o, dataFolder);
        var recorder = PlayHeadless(host, frames);
        recorder.Figures(figures, window: false);
        figures["frames_per_second"] = recorder.FramesPerSecond;
    }

    static GameHost StartHeadlessMission(AppOptions o, string dataFolder)
    {
        var host = GameHost.Start(GameRunner.HostOptions(MissionOptions(o, headless: true), new HeadlessBackend(), new ManualClock(), dataFolder));
        StartMission(host);
        return host;
    }

    static FrameRecorder PlayHeadless(GameHost host, int frames)
    {
        var recorder = new FrameRecorder(frames);
        recorder.Begin();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t = Stopwatch.GetTimestamp();
            host.Step(FrameTime);
            double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!InMission()) break;
            recorder.Add(ms, bytes);
        }
        return recorder;
    }

    // Mode 1 from the menu until the last level's win opens mode 2, the autopilot pressing what a player would.
    static void MeasureWholeRun(AppOptions o, string dataFolder, BenchFigures figures)
    {
        int limit = o.Brief ? 1200 : 60 * 60 * 60;
        var run = o with { Autoplay = true, Headless = true, Scene = null, Mission = null };
        long start = Stopwatch.GetTimestamp();
        using var host = GameHost.Start(GameRunner.HostOptions(run, new HeadlessBackend(), new ManualClock(), dataFolder));
        long heapPeak = 0;
        int frame = 0;
        bool finished = false;
        for (; frame < limit && !host.QuitRequested; frame++)
        {
            host.Step(FrameTime);
            if (frame % 30 != 0) continue;
            heapPeak = Math.Max(heapPeak, GC.GetTotalMemory(false));
            if (Prefs.GetInt(Keys.Mode2_Open) == 1) { finished = true; break; }
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        heapPeak = Math.Max(heapPeak, GC.GetTotalMemory(false));
        figures["finished"] = finished ? 1 : 0;
        figures["highest_level_m1"] = Prefs.GetInt(Keys.HighestLevelM1);
        figures["frames"] = frame;
        figures["game_minutes"] = frame * FrameTime / 60;
        figures["wall_s"] = seconds;
        figures["peak_resident_mb"] = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024);
        figures["managed_heap_peak_mb"] = heapPeak / (1024.0 * 1024);
    }

    // The game as a player starts it, up to its first menu frame on screen; the bench times it from the launch.
    static void MeasureColdStart(AppOptions o, string dataFolder, BenchFigures figures)
    {
        GameRunner.PrepareInBackground();
        var backend = new RaylibBackend();
        using var host = GameHost.Start(GameRunner.HostOptions(o with { Scene = null, Mission = null }, backend, new RealClock(), dataFolder));
        while (backend.FirstFrameShown == 0 && !host.QuitRequested) host.Frame();
        figures["shown_at_ticks"] = backend.FirstFrameShown;
    }
}
