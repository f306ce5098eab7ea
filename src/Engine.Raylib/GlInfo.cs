using System.Runtime.InteropServices;

namespace ZombieMissions.Engine.Raylib;

// What the OpenGL driver says about itself; read once the window's context is current.
internal static unsafe partial class GlInfo
{
    const uint GL_VENDOR = 0x1F00, GL_RENDERER = 0x1F01, GL_MAX_TEXTURE_SIZE = 0x0D33;
    // GL_NVX_gpu_memory_info and GL_ATI_meminfo, in KB.
    const uint GPU_MEMORY_INFO_DEDICATED_VIDMEM_NVX = 0x9047, TEXTURE_FREE_MEMORY_ATI = 0x87FC;
    const uint GL_NO_ERROR = 0;

    [LibraryImport("libGL.so.1")] private static partial byte* glGetString(uint name);
    [LibraryImport("libGL.so.1")] private static partial void glGetIntegerv(uint name, int* data);
    [LibraryImport("libGL.so.1")] private static partial uint glGetError();

    public static string Renderer => Read(GL_RENDERER);
    public static string Vendor => Read(GL_VENDOR);

    public static int MaxTextureSize => ReadInt(GL_MAX_TEXTURE_SIZE, 0);

    // Video memory in MB; system memory stands in for drivers that draw in software or do not say.
    public static int MemoryMB(long systemMemoryMB)
    {
        int kb = ReadInt(GPU_MEMORY_INFO_DEDICATED_VIDMEM_NVX, 0);
        if (kb <= 0) kb = ReadInt(TEXTURE_FREE_MEMORY_ATI, 0);
        return kb > 0 ? kb / 1024 : (int)Math.Min(int.MaxValue, systemMemoryMB);
    }

    static string Read(uint name)
    {
        try { return Marshal.PtrToStringUTF8((nint)glGetString(name)) ?? ""; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return ""; }
    }

    static int ReadInt(uint name, int fallback)
    {
        try
        {
            for (int i = 0; i < 16 && glGetError() != GL_NO_ERROR; i++) { }
            int value = fallback;
            glGetIntegerv(name, &value);
            return glGetError() == GL_NO_ERROR ? value : fallback;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return fallback; }
    }
}
