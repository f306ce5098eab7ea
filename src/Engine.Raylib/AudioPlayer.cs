/*
 * Carries the engine's audio state over to raylib once per frame. Update gives each sounding
 * AudioSource a Voice with its own alias of the clip's sound, compares the source with what the
 * voice did last, and starts, pauses, resumes or stops it on a difference. One-shots take turns on
 * a small ring of aliases per clip. Aliases share the sample data of the sound they were made
 * from, so they must be unloaded before it. The device is tried once, in the constructor.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ZombieMissions.Engine.Raylib;

// Plays the engine's audio sources and one-shots when there is a sound device; without one it does nothing.
// A clip no source or one-shot has played for a while is let go, as unused meshes and textures are.
internal sealed unsafe class AudioPlayer : IDisposable
{
    /// <summary>
    /// A fifth one-shot of a clip reuses the first slot, cutting off whatever still sounds there.
    /// </summary>
    const int OneShotVoices = 4;
    /// <summary>
    /// Serves as both the age limit and the interval between sweeps. A clip last used in frame 100
    /// is 3500 frames old at the sweep in frame 3600 and stays; it goes at 7200.
    /// </summary>
    const int KeepFrames = 3600;

    sealed class Loaded
    {
        public Sound sound;
        public int lastUsed;
    }

    sealed class Voice
    {
        public AudioClip? clip;
        public Loaded? loaded;
        public Sound sound;
        /// <summary>
        /// -1 marks that nothing has been started for the current clip.
        /// </summary>
        public int playId = -1;
        /// <summary>
        /// The source's state when it was last handled; Play compares against it to find changes.
        /// </summary>
        public AudioSource.PlayState state;
        public int seen;
    }

    readonly bool ready;
    readonly Dictionary<AudioClip, Loaded> clips = new(32, ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioSource, Voice> voices = new(32, ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, (Sound[] sounds, int next)> shots = new(16, ReferenceEqualityComparer.Instance);
    /// <summary>
    /// This list and the next are kept between frames and emptied after use, so collecting needs no
    /// new list each time.
    /// </summary>
    readonly List<AudioSource> gone = new(8);
    readonly List<AudioClip> unused = new(8);
    /// <summary>
    /// The highest sequence number played so far; shots at or below it are skipped.
    /// </summary>
    long lastOneShot;
    bool paused;
    int frame;
    int plays, loads;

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
        // Counts paused frames too, so clips go on ageing during a pause.
        frame++;
        if (view.audioPaused != paused) SetPaused(view.audioPaused);
        if (paused) return;
        var sources = view.sounds;
        for (int i = 0; i < sources.Count; i++) Play(sources[i]);
        // Play stamped every voice whose source is still in the view, so an older stamp means the
        // source has gone. This has to follow the loop above.
        foreach (var (source, voice) in voices) if (voice.seen != frame) gone.Add(source);
        foreach (var source in gone) { Release(voices[source]); voices.Remove(source); }
        gone.Clear();
        PlayOneShots(view.oneShots);
        if (frame % KeepFrames == 0) ForgetUnused();
    }

    // Every clip in use was touched this frame; the sounds of the others go, one-shot copies first.
    void ForgetUnused()
    {
        // Play stamps the clip of each voice it handles, even a stopped one, and voices of
        // vanished sources were released just before, so no voice still holds an alias of a sound
        // unloaded here.
        foreach (var (clip, loaded) in clips)
            if (frame - loaded.lastUsed > KeepFrames) unused.Add(clip);
        foreach (var clip in unused)
        {
            if (shots.Remove(clip, out var ring))
                foreach (var s in ring.sounds) { StopSound(s); UnloadSoundAlias(s); }
            UnloadSound(clips[clip].sound);
            clips.Remove(clip);
        }
        unused.Clear();
    }

    void Play(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice))
        {
            // A source gets no voice until it first leaves the stopped state.
            if (source.state == AudioSource.PlayState.Stopped) return;
            voice = new Voice();
            voices.Add(source, voice);
        }
        voice.seen = frame;
        // A new clip needs a new alias. Resetting playId makes a source that is already playing
        // start the new clip below.
        if (source.clip != voice.clip)
        {
            Release(voice);
            voice.clip = source.clip;
            voice.playId = -1;
            if (voice.clip is not null)
            {
                voice.loaded = Load(voice.clip);
                voice.sound = LoadSoundAlias(voice.loaded.sound);
            }
        }
        if (voice.clip is null) return;
        voice.loaded!.lastUsed = frame;
        var sound = voice.sound;
        SetSoundVolume(sound, source.effectiveVolume);
        // Keeps a zero or negative pitch from reaching raylib.
        SetSoundPitch(sound, MathF.Max(0.01f, source.pitch));
        switch (source.state)
        {
            case AudioSource.PlayState.Playing:
                // A changed playId means a fresh start, even in the middle of the sound. raylib
                // does not loop a Sound by itself, so a looping one is started again once it has
                // run out; one that does not loop just stays silent.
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
        // Has to come after the switch, which still needs the previous state.
        voice.state = source.state;
    }

    void PlayOneShots(FrameList<OneShot> list)
    {
        // Kept apart from lastOneShot so that order within the list does not matter: after 5, a
        // list of 7 then 6 plays both.
        long newest = lastOneShot;
        for (int i = 0; i < list.Count; i++)
        {
            var shot = list[i];
            if (shot.sequence <= lastOneShot) continue;
            newest = Math.Max(newest, shot.sequence);
            var loaded = Load(shot.clip);
            loaded.lastUsed = frame;
            if (!shots.TryGetValue(shot.clip, out var ring))
            {
                var sounds = new Sound[OneShotVoices];
                for (int k = 0; k < sounds.Length; k++) sounds[k] = LoadSoundAlias(loaded.sound);
                ring = (sounds, 0);
            }
            var sound = ring.sounds[ring.next];
            SetSoundVolume(sound, shot.source.effectiveVolume * shot.volumeScale);
            PlaySound(sound);
            plays++;
            // The tuple is a value, so the advanced index must be written back; after slot 3 it
            // returns to 0.
            shots[shot.clip] = (ring.sounds, (ring.next + 1) % ring.sounds.Length);
        }
        lastOneShot = newest;
    }

    Loaded Load(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var loaded)) return loaded;
        loaded = new Loaded { lastUsed = frame };
        // The array is pinned only for this call, since raylib copies the samples into a buffer of
        // its own.
        fixed (float* samples = clip.sampleData)
        {
            var wave = new Wave { SampleCount = (uint)clip.samples, SampleRate = (uint)clip.frequency, SampleSize = 32, Channels = 1, Data = samples };
            loaded.sound = LoadSoundFromWave(wave);
        }
        clips.Add(clip, loaded);
        loads++;
        return loaded;
    }

    void SetPaused(bool pause)
    {
        paused = pause;
        foreach (var voice in voices.Values)
        {
            // Skips voices that were not playing, so a source paused on its own stays paused when
            // the game resumes.
            if (voice.clip is null || voice.state != AudioSource.PlayState.Playing) continue;
            if (pause) PauseSound(voice.sound); else ResumeSound(voice.sound);
        }
    }

    static void Release(Voice voice)
    {
        // A null clip means no alias is held, which makes releasing twice harmless.
        if (voice.clip is null) return;
        StopSound(voice.sound);
        UnloadSoundAlias(voice.sound);
        voice.clip = null;
        voice.loaded = null;
    }

    public void Dispose()
    {
        if (!ready) return;
        Log.Info($"sound: {plays} plays of {loads} clips ({clips.Count} still loaded)");
        // Aliases go first, then the sounds they share data with, and the device last.
        foreach (var voice in voices.Values) Release(voice);
        foreach (var (sounds, _) in shots.Values) foreach (var s in sounds) UnloadSoundAlias(s);
        foreach (var loaded in clips.Values) UnloadSound(loaded.sound);
        CloseAudioDevice();
    }
}
