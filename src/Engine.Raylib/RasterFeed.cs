using System.Runtime.InteropServices;

namespace ZombieMissions.Engine.Raylib;

// Software GL shades vertices on the thread that draws and starts filling pixels only when its commands are
// flushed, so a frame handed over whole is transformed first and rasterised after. Flushing every few
// thousand triangles lets its raster threads fill the first pieces while the rest is still transformed.
// A GPU driver takes the flushes as hints and draws the same.
internal sealed partial class RasterFeed
{
    const int PieceTriangles = 6000;
    static bool unavailable;
    int pending;

    [LibraryImport("libGL.so.1")] private static partial void glFlush();

    public void Drew(int triangles)
    {
        pending += triangles;
        if (pending >= PieceTriangles) Flush();
    }

    // Hands over what was drawn so far, whatever its size: the light's depth is rasterised while the view is set up.
    public void Flush()
    {
        pending = 0;
        if (unavailable) return;
        try { glFlush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }
}
