namespace ZombieMissions.Engine;

// Sound made in code: mono float samples in -1..1 at a sample rate.
public sealed class AudioClip
{
    static int nextId;
    public readonly int id = Interlocked.Increment(ref nextId);
    public string name { get; }
    public int frequency { get; }
    public int channels => 1;
    internal readonly float[] data;

    AudioClip(string name, float[] data, int frequency)
    {
        this.name = name;
        this.data = data;
        this.frequency = frequency;
    }

    public int samples => data.Length;
    public float length => (float)data.Length / frequency;
    // The samples, for backends to upload.
    public ReadOnlySpan<float> sampleData => data;

    // Copies the samples, clamped to -1..1; a bad rate or an empty clip is logged and gives silence.
    public static AudioClip Create(string name, float[] samples, int sampleRate = AudioSynth.SampleRate)
    {
        if (sampleRate <= 0)
        {
            Log.Error($"audio clip {name}: bad sample rate {sampleRate}; using {AudioSynth.SampleRate}");
            sampleRate = AudioSynth.SampleRate;
        }
        var copy = new float[Math.Max(1, samples.Length)];
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i];
            copy[i] = float.IsNaN(v) ? 0 : Math.Clamp(v, -1f, 1f);
        }
        return new AudioClip(name, copy, sampleRate);
    }

    public override string ToString() => $"AudioClip {name} ({length:0.###} s)";
}
