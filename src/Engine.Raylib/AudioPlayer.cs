using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ZombieMissions.Engine.Raylib;

// Plays the engine's audio sources and one-shots when there is a sound device; without one it does nothing.
internal sealed unsafe class AudioPlayer : IDisposable
{
    const int OneShotVoices = 4;

    sealed class Voice
    {
        public AudioClip? clip;
        public Sound sound;
        public int playId = -1;
        public AudioSource.PlayState state;
        public int seen;
    }

    readonly bool ready;
    readonly Dictionary<AudioClip, Sound> clips = new(32, ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioSource, Voice> voices = new(32, ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, (Sound[] sounds, int next)> shots = new(16, ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> gone = new(8);
    long lastOneShot;
    bool paused;
    int frame;
    int plays;

    public AudioPlayer()
    {
        AlsaQuiet.Apply();
        // raylib's own warning about the missing device would repeat the line below.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        ready = IsAudioDeviceReady();
        if (!ready) Log.Warning("no sound device: the game runs silently");
        else Log.Info("sound device open");
    }

    public bool Ready => ready;

    public void Update(FrameView view)
    {
        if (!ready) return;
        frame++;
        if (view.audioPaused != paused) SetPaused(view.audioPaused);
        if (paused) return;
        var sources = view.sounds;
        for (int i = 0; i < sources.Count; i++) Play(sources[i]);
        foreach (var (source, voice) in voices) if (voice.seen != frame) gone.Add(source);
        foreach (var source in gone) { Release(voices[source]); voices.Remove(source); }
        gone.Clear();
        PlayOneShots(view.oneShots);
    }

    void Play(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice))
        {
            if (source.state == AudioSource.PlayState.Stopped) return;
            voice = new Voice();
            voices.Add(source, voice);
        }
        voice.seen = frame;
        if (source.clip != voice.clip)
        {
            Release(voice);
            voice.clip = source.clip;
            voice.playId = -1;
            if (voice.clip is not null) voice.sound = LoadSoundAlias(Load(voice.clip));
        }
        if (voice.clip is null) return;
        var sound = voice.sound;
        SetSoundVolume(sound, source.effectiveVolume);
        SetSoundPitch(sound, MathF.Max(0.01f, source.pitch));
        switch (source.state)
        {
            case AudioSource.PlayState.Playing:
                if (voice.playId != source.playId) { PlaySound(sound); plays++; voice.playId = source.playId; }
                else if (voice.state == AudioSource.PlayState.Paused) ResumeSound(sound);
                else if (!IsSoundPlaying(sound) && source.loop) { PlaySound(sound); plays++; }
                break;
            case AudioSource.PlayState.Paused:
                if (voice.state == AudioSource.PlayState.Playing) PauseSound(sound);
                break;
            default:
                if (voice.state != AudioSource.PlayState.Stopped) StopSound(sound);
                break;
        }
        voice.state = source.state;
    }

    void PlayOneShots(FrameList<OneShot> list)
    {
        long newest = lastOneShot;
        for (int i = 0; i < list.Count; i++)
        {
            var shot = list[i];
            if (shot.sequence <= lastOneShot) continue;
            newest = Math.Max(newest, shot.sequence);
            if (!shots.TryGetValue(shot.clip, out var ring))
            {
                var sounds = new Sound[OneShotVoices];
                var shared = Load(shot.clip);
                for (int k = 0; k < sounds.Length; k++) sounds[k] = LoadSoundAlias(shared);
                ring = (sounds, 0);
            }
            var sound = ring.sounds[ring.next];
            SetSoundVolume(sound, shot.source.effectiveVolume * shot.volumeScale);
            PlaySound(sound);
            plays++;
            shots[shot.clip] = (ring.sounds, (ring.next + 1) % ring.sounds.Length);
        }
        lastOneShot = newest;
    }

    Sound Load(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.sampleData)
        {
            var wave = new Wave { SampleCount = (uint)clip.samples, SampleRate = (uint)clip.frequency, SampleSize = 32, Channels = 1, Data = samples };
            sound = LoadSoundFromWave(wave);
        }
        clips.Add(clip, sound);
        return sound;
    }

    void SetPaused(bool pause)
    {
        paused = pause;
        foreach (var voice in voices.Values)
        {
            if (voice.clip is null || voice.state != AudioSource.PlayState.Playing) continue;
            if (pause) PauseSound(voice.sound); else ResumeSound(voice.sound);
        }
    }

    static void Release(Voice voice)
    {
        if (voice.clip is null) return;
        StopSound(voice.sound);
        UnloadSoundAlias(voice.sound);
        voice.clip = null;
    }

    public void Dispose()
    {
        if (!ready) return;
        Log.Info($"sound: {plays} plays of {clips.Count} clips");
        foreach (var voice in voices.Values) Release(voice);
        foreach (var (sounds, _) in shots.Values) foreach (var s in sounds) UnloadSoundAlias(s);
        foreach (var sound in clips.Values) UnloadSound(sound);
        CloseAudioDevice();
    }
}
