namespace ZombieMissions.Engine;

public enum Waveform { Sine, Square, Saw, Triangle }

// Building blocks for the game's generated sounds: tones, noise, sweeps, envelopes and mixes.
public static class AudioSynth
{
    public const int SampleRate = 22050;

    public static int Samples(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    public static float[] Tone(float frequency, float seconds, Waveform wave = Waveform.Sine, float volume = 1f) =>
        Sweep(frequency, frequency, seconds, wave, volume);

    // A tone whose pitch glides from one frequency to another.
    public static float[] Sweep(float from, float to, float seconds, Waveform wave = Waveform.Sine, float volume = 1f)
    {
        var s = new float[Samples(seconds)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double f = from + (to - from) * i / s.Length;
            phase += f / SampleRate;
            double p = phase - Math.Floor(phase);
            double v = wave switch
            {
                Waveform.Square => p < 0.5 ? 1 : -1,
                Waveform.Saw => 2 * p - 1,
                Waveform.Triangle => 1 - 4 * Math.Abs(p - 0.5),
                _ => Math.Sin(2 * Math.PI * p),
            };
            s[i] = (float)(v * volume);
        }
        return s;
    }

    // White noise from a seeded generator, so a sound is the same every run.
    public static float[] Noise(float seconds, float volume = 1f, int seed = 1)
    {
        var s = new float[Samples(seconds)];
        var random = new Random(seed);
        for (int i = 0; i < s.Length; i++) s[i] = (float)(random.NextDouble() * 2 - 1) * volume;
        return s;
    }

    // Noise through a one-pole low-pass filter: rumbles and thuds (0 < smoothing < 1, higher is duller).
    public static float[] LowNoise(float seconds, float smoothing, float volume = 1f, int seed = 1)
    {
        var s = Noise(seconds, 1f, seed);
        float y = 0, peak = 1e-6f;
        for (int i = 0; i < s.Length; i++) { y += (1 - smoothing) * (s[i] - y); s[i] = y; peak = MathF.Max(peak, MathF.Abs(y)); }
        for (int i = 0; i < s.Length; i++) s[i] = s[i] / peak * volume;
        return s;
    }

    // Attack, decay to a sustain level, hold, release: shapes the samples in place and returns them.
    public static float[] Envelope(float[] s, float attack, float decay = 0f, float sustain = 1f, float release = 0f)
    {
        int a = (int)(attack * SampleRate), d = (int)(decay * SampleRate), r = (int)(release * SampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            float k = i < a ? (float)i / a
                : i < a + d ? 1 - (1 - sustain) * (i - a) / d
                : sustain;
            int fromEnd = s.Length - i;
            if (fromEnd < r) k *= (float)fromEnd / r;
            s[i] *= k;
        }
        return s;
    }

    // A quick strike that fades away exponentially: shots, hits, clicks.
    public static float[] Decay(float[] s, float halfLife)
    {
        float k = MathF.Pow(0.5f, 1f / MathF.Max(1, halfLife * SampleRate));
        float g = 1;
        for (int i = 0; i < s.Length; i++) { s[i] *= g; g *= k; }
        return s;
    }

    // The sum of the parts (the longest sets the length), clamped to -1..1.
    public static float[] Mix(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n = Math.Max(n, p.Length);
        var s = new float[n];
        foreach (var p in parts) for (int i = 0; i < p.Length; i++) s[i] += p[i];
        for (int i = 0; i < n; i++) s[i] = Math.Clamp(s[i], -1f, 1f);
        return s;
    }

    // The parts one after another.
    public static float[] Concat(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n += p.Length;
        var s = new float[n];
        int at = 0;
        foreach (var p in parts) { p.CopyTo(s, at); at += p.Length; }
        return s;
    }
}
