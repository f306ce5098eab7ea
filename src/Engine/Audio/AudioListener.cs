namespace ZombieMissions.Engine;

// The ears of the scene; the master volume and pause are class-wide and reset with every host.
public sealed class AudioListener : Behaviour
{
    static float volume_ = 1f;

    public static float volume { get => volume_; set => volume_ = float.IsNaN(value) ? 0 : MathUtil.Clamp01(value); }
    // Paused: every source holds its place and nothing sounds.
    public static bool pause;

    internal static void Reset() { volume_ = 1f; pause = false; }
}
