using System.Diagnostics;

namespace ZombieMissions.Engine.Raylib;

// Times every frame's parts (Last, once its swap is done) and, when the setting "debug.frame_stats" is on,
// logs once a second where the frames of that second went.
internal sealed class FrameStats
{
    readonly bool logging;
    long secondStart, mark;
    long update, scene, ui;
    int drawCalls, triangles, instances;
    bool drawn;
    double sumUpdate, sumScene, sumUi, sumSwap;
    long sumDraws, sumTriangles, sumInstances;
    int frames, gcAtStart;

    public FrameSample Last { get; private set; }
    // Stopwatch time of the first frame shown, 0 before it.
    public long FirstShown { get; private set; }

    public FrameStats(bool logging)
    {
        this.logging = logging;
        secondStart = mark = Stopwatch.GetTimestamp();
        gcAtStart = GC.CollectionCount(0);
    }

    // Time since the last mark goes to the named part.
    public void Updated() => update = Lap();
    public void SceneDrawn(int calls, int tris, int drawnInstances) { scene = Lap(); drawCalls = calls; triangles = tris; instances = drawnInstances; }
    public void UiDrawn() { ui = Lap(); drawn = true; }

    // The frame drawn last is on screen: its sample is complete.
    public void Swapped()
    {
        long swap = Lap();
        if (!drawn) return;
        drawn = false;
        if (FirstShown == 0) FirstShown = mark;
        double ms = 1000.0 / Stopwatch.Frequency;
        Last = new FrameSample(update * ms, scene * ms, ui * ms, swap * ms, drawCalls, triangles, instances);
        if (logging) Add(Last);
    }

    void Add(in FrameSample s)
    {
        sumUpdate += s.UpdateMs; sumScene += s.SceneMs; sumUi += s.UiMs; sumSwap += s.SwapMs;
        sumDraws += s.DrawCalls; sumTriangles += s.Triangles; sumInstances += s.Instances;
        frames++;
        long now = Stopwatch.GetTimestamp();
        if (now - secondStart < Stopwatch.Frequency) return;
        double f = frames;
        int gcs = GC.CollectionCount(0) - gcAtStart;
        Log.Info($"frame stats: {f / ((now - secondStart) / (double)Stopwatch.Frequency):0.0} fps, update {sumUpdate / f:0.0} ms, scene {sumScene / f:0.0} ms, ui {sumUi / f:0.0} ms, swap {sumSwap / f:0.0} ms, {sumDraws / f:0} draws, {sumTriangles / f / 1000:0.0}k triangles, {sumInstances / f:0} instances, {gcs} gen0 GCs");
        secondStart = now;
        sumUpdate = sumScene = sumUi = sumSwap = 0;
        sumDraws = sumTriangles = sumInstances = 0;
        frames = 0;
        gcAtStart = GC.CollectionCount(0);
    }

    long Lap()
    {
        long now = Stopwatch.GetTimestamp();
        long d = now - mark;
        mark = now;
        return d;
    }
}
