using ZombieMissions.Engine;
using ZombieMissions.Menus;

namespace ZombieMissions.Scenes;

// The mission's background music: a slow, uneasy loop made in code.
public static class MusicBuilder
{
    // Made once per process, as the menu's theme is: the window's audio keeps a sound for each clip it plays,
    // so a clip made at every load piled up mission after mission.
    static readonly Lazy<AudioClip> loop = new(() => AudioClip.Create("mission_loop", Loop()));

    public static GameObject Build()
    {
        var go = new GameObject(Music.ObjectName);
        var source = go.AddComponent<AudioSource>();
        source.clip = loop.Value;
        source.loop = true;
        source.playOnAwake = true;
        source.volume = Music.OnVolume;
        source.group = AudioGroup.Music;
        return go;
    }

    static float[] Loop()
    {
        const float bar = 2f;
        float[] Note(float hz) => AudioSynth.Envelope(AudioSynth.Mix(AudioSynth.Tone(hz, bar, Waveform.Triangle, 0.35f), AudioSynth.Tone(hz * 1.5f, bar, Waveform.Sine, 0.12f)), 0.3f, 0.6f, 0.7f, 0.5f);
        var melody = AudioSynth.Concat(Note(55f), Note(51.9f), Note(58.3f), Note(49f));
        var wind = AudioSynth.LowNoise(4 * bar, 0.985f, 0.18f, seed: 7);
        float[] Beat() => AudioSynth.Concat(AudioSynth.Decay(AudioSynth.Tone(42f, 0.5f, Waveform.Sine, 0.5f), 0.08f), new float[AudioSynth.Samples(0.5f)]);
        var beats = AudioSynth.Concat(Beat(), Beat(), Beat(), Beat(), Beat(), Beat(), Beat(), Beat());
        return AudioSynth.Mix(melody, wind, beats);
    }
}
