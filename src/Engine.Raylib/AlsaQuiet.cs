using System.Runtime.InteropServices;

namespace ZombieMissions.Engine.Raylib;

// On a machine without a sound card the ALSA library writes dozens of configuration errors to the console
// while the audio device is looked for; the game says it once itself, so ALSA's own messages are dropped.
static unsafe partial class AlsaQuiet
{
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // The handler's C form takes variable arguments after the format; on the platforms' C calling conventions
    // a callee that reads none of them is called correctly.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static void Drop(nint file, int line, nint function, int error, nint format) { }

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = snd_lib_error_set_handler(&Drop); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
