using System.Diagnostics;

namespace ZombieMissions.Engine.Raylib;

// Where the frames of the last second went, logged once a second when the setting "debug.frame_stats" is on:
// the engine's frame up to the draw, the 3D view, the UI, and the swap (which waits for the rasteriser and the
// window's pace), with the draw calls and triangles of the view.
internal sealed class FrameStats
{
    public readonly bool enabled;
    long secondStart, mark;
    long update, scene, ui, swap;
    long drawCalls, triangles, instances;
    int frames, gcAtStart;

    public FrameStats(bool enabled)
    {
        this.enabled = enabled;
        secondStart = mark = Stopwatch.GetTimestamp();
        gcAtStart = GC.CollectionCount(0);
    }

    // Time since the last mark goes to the named part.
    public void Swapped() => swap += Lap();
    public void Updated() => update += Lap();
    public void SceneDrawn(int calls, int tris, int drawn) { scene += Lap(); drawCalls += calls; triangles += tris; instances += drawn; }
    public void UiDrawn()
    {
        ui += Lap();
        frames++;
        long now = Stopwatch.GetTimestamp();
        if (now - secondStart < Stopwatch.Frequency) return;
        double f = frames, ms = 1000.0 / Stopwatch.Frequency / f;
        int gcs = GC.CollectionCount(0) - gcAtStart;
        Log.Info($"frame stats: {f / ((now - secondStart) / (double)Stopwatch.Frequency):0.0} fps, update {update * ms:0.0} ms, scene {scene * ms:0.0} ms, ui {ui * ms:0.0} ms, swap {swap * ms:0.0} ms, {drawCalls / f:0} draws, {triangles / f / 1000:0.0}k triangles, {instances / f:0} instances, {gcs} gen0 GCs");
        secondStart = now;
        update = scene = ui = swap = drawCalls = triangles = instances = 0;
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
