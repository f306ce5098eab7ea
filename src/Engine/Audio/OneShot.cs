namespace ZombieMissions.Engine;

// A clip played over a source's own sound, until its length has passed.
public readonly struct OneShot(AudioSource source, AudioClip clip, float volumeScale, long sequence, float remaining)
{
    public readonly AudioSource source = source;
    public readonly AudioClip clip = clip;
    public readonly float volumeScale = volumeScale;
    // Counts up over the whole run: a backend starts every one-shot above the last it started.
    public readonly long sequence = sequence;
    internal readonly float remaining = remaining;

    internal OneShot After(float seconds) => new(source, clip, volumeScale, sequence, remaining - seconds);
}
