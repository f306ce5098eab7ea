namespace ZombieMissions.Engine;

// Plays a clip. The engine keeps its state and time (in real seconds, so a time scale of 0 does not stop it,
// the listener's pause does); a backend plays what it holds, and with no audio device it still runs, silently.
public sealed class AudioSource : Behaviour
{
    public enum PlayState { Stopped, Playing, Paused }

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake = true;
    public bool mute;
    public float pitch = 1f;
    // The listener's volume for this group scales the source: music and effects are set apart.
    public AudioGroup group = AudioGroup.Effects;
    float volume_ = 1f;
    internal bool registered;
    internal int slot = -1;

    public PlayState state { get; private set; }
    public float time { get; internal set; }
    // Bumped by every Play: a backend restarts its voice when it differs from what it last saw.
    public int playId { get; private set; }

    public float volume { get => volume_; set => volume_ = float.IsNaN(value) ? 0 : MathUtil.Clamp01(value); }
    public bool isPlaying => state == PlayState.Playing;
    // What a backend plays at: the source's volume times the listener's, 0 when muted.
    public float effectiveVolume => mute ? 0 : volume_ * AudioListener.volume * AudioListener.GroupVolume(group);

    public void Play()
    {
        if (!isActiveAndEnabled) { Log.Warning($"audio source on {gameObject.name} is not active: not played"); return; }
        if (clip is null) return;
        time = 0;
        playId++;
        state = PlayState.Playing;
    }

    public void Stop() { state = PlayState.Stopped; time = 0; }
    public void Pause() { if (state == PlayState.Playing) state = PlayState.Paused; }
    public void UnPause() { if (state == PlayState.Paused) state = PlayState.Playing; }

    // Plays a clip over whatever this source plays, at this source's volume times the scale.
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null) return;
        if (!isActiveAndEnabled) { Log.Warning($"audio source on {gameObject.name} is not active: one-shot not played"); return; }
        AudioSystem.AddOneShot(this, shot, volumeScale);
    }

    internal override void Activate()
    {
        AudioSystem.Add(this);
        if (playOnAwake && clip is not null && state != PlayState.Playing) Play();
    }

    internal override void Deactivate()
    {
        Stop();
        AudioSystem.Remove(this);
    }

    // Moves the play position on; a clip that ends stops unless it loops.
    internal void Advance(float seconds)
    {
        if (state != PlayState.Playing || clip is null) return;
        time += seconds * MathF.Max(0, pitch);
        if (time < clip.length) return;
        if (loop && clip.length > 0) time %= clip.length;
        else Stop();
    }
}
