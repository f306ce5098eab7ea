using ZombieMissions.Engine;
using ZombieMissions.Menus;

namespace ZombieMissions.Scenes;

// The menus' generated sounds: a dark looping theme for "bg_music" and a short click.
public static class MenuSounds
{
    static readonly Lazy<AudioClip> theme = new(MakeTheme);
    static readonly Lazy<AudioClip> click = new(() =>
        AudioClip.Create("click", AudioSynth.Decay(AudioSynth.Mix(
            AudioSynth.Tone(1800, 0.05f, Waveform.Triangle, 0.5f),
            AudioSynth.Noise(0.02f, 0.25f, seed: 7)), 0.008f)));

    public static AudioClip Theme => theme.Value;

    // Makes the sounds ahead of the menu (safe on any thread), so that building the menu need not.
    public static void Prepare()
    {
        _ = theme.Value;
        _ = click.Value;
    }
    public static AudioClip Click => click.Value;

    // The scene's music object; its volume follows the sound switch.
    public static GameObject AddMusic()
    {
        var go = new GameObject(Music.ObjectName);
        var source = go.AddComponent<AudioSource>();
        source.clip = Theme;
        source.loop = true;
        source.volume = Music.OnVolume;
        source.group = AudioGroup.Music;
        source.playOnAwake = true;
        return go;
    }

    public static AudioSource AddClick(string name = "click")
    {
        var go = new GameObject(name);
        var source = go.AddComponent<AudioSource>();
        source.clip = Click;
        source.playOnAwake = false;
        return source;
    }

    // Eight bars of a minor arpeggio over a low drone, about 9.6 seconds.
    static AudioClip MakeTheme()
    {
        float[] notes = [110f, 130.81f, 164.81f, 196f, 146.83f, 174.61f, 220f, 174.61f];
        const float step = 0.3f;
        var bars = new float[notes.Length][];
        for (int bar = 0; bar < notes.Length; bar++)
        {
            var steps = new float[4][];
            for (int k = 0; k < 4; k++)
            {
                float f = notes[(bar + k * 2) % notes.Length] * (k == 3 ? 2 : 1);
                steps[k] = AudioSynth.Envelope(AudioSynth.Tone(f, step, Waveform.Triangle, 0.32f), 0.01f, 0.12f, 0.35f, 0.08f);
            }
            bars[bar] = AudioSynth.Concat(steps);
        }
        var melody = AudioSynth.Concat(bars);
        float seconds = (float)melody.Length / AudioSynth.SampleRate;
        var drone = AudioSynth.Mix(AudioSynth.Tone(55f, seconds, Waveform.Sine, 0.35f), AudioSynth.LowNoise(seconds, 0.995f, 0.12f, seed: 3));
        return AudioClip.Create("menu theme", AudioSynth.Mix(melody, drone));
    }
}
