/*
 * Synthesises the shooter's sound effects in code instead of loading recordings. Each clip, or for
 * guns the whole array, sits behind a Lazy: the first read of its public member builds it, and
 * later reads return the same AudioClip. Callers therefore share these instances.
 */
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// The kit's sounds, generated once per process.
public static class KitSounds
{
    /// <summary>
    /// Indexed like WeaponTable.Weapons. The first shot of any weapon builds the clips of all of
    /// them.
    /// </summary>
    static readonly Lazy<AudioClip[]> guns = new(() =>
    {
        var clips = new AudioClip[WeaponTable.Count];
        for (int i = 0; i < clips.Length; i++) clips[i] = Gun(WeaponTable.Weapons[i], i);
        return clips;
    });
    static readonly Lazy<AudioClip> headShot = new(() => AudioClip.Create("head_shot",
        AudioSynth.Mix(AudioSynth.Decay(AudioSynth.Noise(0.18f, 0.7f, 7), 0.03f), AudioSynth.Decay(AudioSynth.Tone(1320f, 0.25f, Waveform.Triangle, 0.5f), 0.06f))));
    static readonly Lazy<AudioClip> explosion = new(() => AudioClip.Create("explosion",
        AudioSynth.Mix(AudioSynth.Decay(AudioSynth.LowNoise(1.4f, 0.08f, 1f, 3), 0.35f), AudioSynth.Decay(AudioSynth.Sweep(90f, 30f, 1.2f, Waveform.Sine, 0.8f), 0.3f))));
    /// <summary>
    /// Two short clicks around a zero-filled, so silent, gap: 0.05 + 0.25 + 0.06 = 0.36 seconds in
    /// all.
    /// </summary>
    static readonly Lazy<AudioClip> reload = new(() => AudioClip.Create("reload",
        AudioSynth.Concat(AudioSynth.Decay(AudioSynth.Noise(0.05f, 0.5f, 11), 0.01f), new float[AudioSynth.Samples(0.25f)], AudioSynth.Decay(AudioSynth.Noise(0.06f, 0.6f, 12), 0.012f))));
    static readonly Lazy<AudioClip> growl = new(() => AudioClip.Create("zombie_growl",
        AudioSynth.Envelope(AudioSynth.Mix(AudioSynth.Sweep(110f, 80f, 0.9f, Waveform.Saw, 0.35f), AudioSynth.LowNoise(0.9f, 0.2f, 0.25f, 5)), 0.1f, 0.2f, 0.7f, 0.3f)));
    static readonly Lazy<AudioClip> hurt = new(() => AudioClip.Create("player_hurt",
        AudioSynth.Decay(AudioSynth.Sweep(300f, 160f, 0.3f, Waveform.Square, 0.4f), 0.08f)));

    /// <summary>
    /// A number outside the table gives the nearest weapon's clip, so -1 sounds like weapon 0.
    /// </summary>
    public static AudioClip GunShot(int weapon) => guns.Value[Math.Clamp(weapon, 0, WeaponTable.Count - 1)];
    public static AudioClip HeadShot => headShot.Value;
    public static AudioClip Explosion => explosion.Value;
    public static AudioClip Reload => reload.Value;
    public static AudioClip Growl => growl.Value;
    public static AudioClip Hurt => hurt.Value;

    static AudioClip Gun(in WeaponStats w, int seed)
    {
        var s = w.sound;
        var crack = AudioSynth.Decay(AudioSynth.Noise(s.seconds, s.noise * s.volume, seed + 1), s.seconds * 0.18f);
        // The thump yields as noise rises: at volume 1, noise 1 gives crack 1 and thump 0.5, while
        // noise 0 gives crack 0 and thump 1.
        var thump = AudioSynth.Decay(AudioSynth.Sweep(180f * s.pitch, 50f * s.pitch, s.seconds, Waveform.Sine, (1f - s.noise * 0.5f) * s.volume), s.seconds * 0.25f);
        return AudioClip.Create($"shot_{w.name}", AudioSynth.Mix(crack, thump));
    }
}
