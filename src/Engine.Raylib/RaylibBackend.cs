using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ZombieMissions.Engine.Raylib;

// The real window: draws the frame it is handed, reads the keyboard and mouse, plays sound, captures frames.
// A frame is shown (buffers swapped) at the next poll, so the end-of-frame capture reads the frame just drawn.
public sealed unsafe class RaylibBackend : IBackend, IDeviceGraphics
{
    bool open;
    bool framePending;
    bool cursorLocked, wantCursorLocked;
    bool drawFailed;
    SceneRenderer? scene;
    UiRenderer? ui;
    AudioPlayer? audio;
    FrameStats stats = new(false);
    string renderer = "", vendor = "";
    int maxTextureSize, memoryMB;

    // Every part drawn on its own, unculled and unsorted: the baseline the bench compares the renderer with.
    public bool NaiveScene { get; init; }
    // Where the frame shown last went, and when the first one was shown (Stopwatch time, 0 before it).
    public FrameSample LastFrame => stats.Last;
    public long FirstFrameShown => stats.FirstShown;

    // Null when a window can be opened here, else why not.
    public static string? DisplayProblem() => DisplayProbe.Problem();

    public string Name => "raylib";
    public bool IsHeadless => false;
    public bool CloseRequested => open && WindowShouldClose();
    public int Width => open ? GetScreenWidth() : 0;
    public int Height => open ? GetScreenHeight() : 0;

    public bool FullScreen
    {
        get => open && IsWindowState(ConfigFlags.BorderlessWindowMode);
        set { if (open && value != FullScreen) ToggleBorderlessWindowed(); }
    }

    public void SetWindowSize(int width, int height)
    {
        if (!open) return;
        if (FullScreen) ToggleBorderlessWindowed();
        Raylib_cs.Raylib.SetWindowSize(width, height);
        int monitor = GetCurrentMonitor();
        SetWindowPosition(Math.Max(0, (GetMonitorWidth(monitor) - width) / 2), Math.Max(0, (GetMonitorHeight(monitor) - height) / 2));
    }

    public string GraphicsDeviceName => renderer;
    public string GraphicsDeviceVendor => vendor;
    public int GraphicsMemorySize => memoryMB;
    public int MaxTextureSize => maxTextureSize;

    // From the monitor's physical width where it reports one, else 96 times the desktop's scale.
    public float Dpi
    {
        get
        {
            if (!open) return 96f;
            int monitor = GetCurrentMonitor();
            int mm = GetMonitorPhysicalWidth(monitor);
            if (mm > 0) return GetMonitorWidth(monitor) / (mm / 25.4f);
            return 96f * GetWindowScaleDPI().X;
        }
    }

    public void Open(WindowOptions options)
    {
        if (open) return;
        if (DisplayProbe.Problem() is string problem)
            throw new WindowUnavailableException($"{problem}; run under a desktop, under xvfb-run, or with --headless");
        var fontPaths = FontCache.Locate();
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
            throw new WindowUnavailableException("the window could not be opened (no display or no OpenGL 3.3 driver); try --headless");
        open = true;
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(Math.Max(0, options.FrameCap));
        renderer = GlInfo.Renderer;
        vendor = GlInfo.Vendor;
        maxTextureSize = GlInfo.MaxTextureSize;
        memoryMB = GlInfo.MemoryMB(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        Log.Info($"window open: {options.Width}x{options.Height}, {renderer} ({vendor})");
        ui = new UiRenderer(fontPaths);
        audio = new AudioPlayer();
        stats = new FrameStats(Settings.GetBool(EngineSettings.FrameStats));
        if (options.FullScreen) FullScreen = true;
    }

    public void Poll(InputState input)
    {
        if (!open) return;
        if (framePending) { EndDrawing(); framePending = false; }
        else PollInputEvents();
        stats.Swapped();

        var keys = KeyMap.Pairs;
        for (int i = 0; i < keys.Length; i++) input.keys[(int)keys[i].key] = IsKeyDown(keys[i].raylib);
        input.mouseButtons[0] = IsMouseButtonDown(MouseButton.Left);
        input.mouseButtons[1] = IsMouseButtonDown(MouseButton.Right);
        input.mouseButtons[2] = IsMouseButtonDown(MouseButton.Middle);
        input.mousePosition = GetMousePosition();
        input.mouseDelta = GetMouseDelta();
        input.wheel = GetMouseWheelMove();
        input.focused = IsWindowFocused();

        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (IsKeyPressed(KeyboardKey.F11) || (alt && IsKeyPressed(KeyboardKey.Enter))) FullScreen = !FullScreen;
        ApplyCursorLock();
    }

    void ApplyCursorLock()
    {
        if (wantCursorLocked == cursorLocked) return;
        cursorLocked = wantCursorLocked;
        if (cursorLocked) DisableCursor(); else EnableCursor();
    }

    // Each part stands alone: a fault in one (logged once, as it would repeat every frame) spares the others.
    public void Draw(FrameView frame)
    {
        if (!open) return;
        stats.Updated();
        wantCursorLocked = frame.cursorLocked;
        BeginDrawing();
        framePending = true;
        var camera = frame.camera;
        // Under a sky, the horizon's colour: the sky is drawn only above it.
        var background = camera is null ? Color.black : frame.sky is Sky sky ? sky.horizon : camera.backgroundColor;
        ClearBackground(UiRenderer.ToRaylib(background));
        // The 3D view's shaders are built for the first frame that has a camera: the menus have none, and the first
        // menu frame comes that much sooner.
        try { if (camera is not null) (scene ??= new SceneRenderer(NaiveScene)).Draw(frame, camera, GetScreenWidth(), GetScreenHeight()); }
        catch (Exception e) { Report(e); }
        stats.SceneDrawn(scene?.DrawCalls ?? 0, scene?.TrianglesDrawn ?? 0, scene?.InstancesDrawn ?? 0);
        try { ui!.Draw(frame); }
        catch (Exception e) { Report(e); }
        stats.UiDrawn();
    }

    public void Play(FrameView frame)
    {
        if (!open) return;
        try { audio!.Update(frame); }
        catch (Exception e) { Report(e); }
    }

    void Report(Exception e)
    {
        if (!drawFailed) Log.Exception(e);
        drawFailed = true;
    }

    public ScreenCapture Capture()
    {
        if (!open) return new ScreenCapture(0, 0, []);
        Rlgl.DrawRenderBatchActive();
        int w = GetRenderWidth(), h = GetRenderHeight();
        // Between the draw and the next poll (the end-of-frame moment) the frame is still in the back buffer.
        // Later, most drivers (Mesa's among them) still hold it there, but none promise to.
        byte* rgba = Rlgl.ReadScreenPixels(w, h);
        var rgb = new byte[w * h * 3];
        for (int i = 0, j = 0; i < rgb.Length; i += 3, j += 4)
        {
            rgb[i] = rgba[j];
            rgb[i + 1] = rgba[j + 1];
            rgb[i + 2] = rgba[j + 2];
        }
        MemFree(rgba);
        return new ScreenCapture(w, h, rgb);
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        if (framePending) { EndDrawing(); framePending = false; }
        audio?.Dispose();
        ui?.Dispose();
        scene?.Dispose();
        CloseWindow();
    }
}
