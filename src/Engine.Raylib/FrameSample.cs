namespace ZombieMissions.Engine.Raylib;

// Where one shown frame went: the engine's frame up to the draw, the 3D view, the UI and the swap (which
// waits for the rasteriser and the window's pace), in milliseconds, with what the 3D view drew.
public readonly record struct FrameSample(double UpdateMs, double SceneMs, double UiMs, double SwapMs, int DrawCalls, int Triangles, int Instances)
{
    public double TotalMs => UpdateMs + SceneMs + UiMs + SwapMs;
}
