namespace ZombieMissions.Engine;

// The ears of the scene; the master volume and pause are class-wide and reset with every host.
public sealed class AudioListener : Behaviour
{
    static float volume_ = 1f, music_ = 1f, effects_ = 1f;

    public static float volume { get => volume_; set => volume_ = Level(value); }
    public static float musicVolume { get => music_; set => music_ = Level(value); }
    public static float effectsVolume { get => effects_; set => effects_ = Level(value); }
    // Paused: every source holds its place and nothing sounds.
    public static bool pause;

    public static float GroupVolume(AudioGroup group) => group == AudioGroup.Music ? music_ : effects_;

    static float Level(float value) => float.IsNaN(value) ? 0 : MathUtil.Clamp01(value);

    internal static void Reset() { volume_ = music_ = effects_ = 1f; pause = false; }
}
