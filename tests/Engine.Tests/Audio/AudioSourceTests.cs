/*
 * Checks how audio sources keep time, pause, scale volume and list one-shots, with no sound device
 * needed. Each test starts a TestHost before it makes a source, moves time on with game.Seconds
 * and then reads the source's state. AudioListener, AudioSystem and Time are static, so what a
 * test sets there reaches beyond its own source.
 */
namespace ZombieMissions.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The tests' expected times rest on this clip lasting exactly one second.
    /// </summary>
    static AudioClip OneSecond() => AudioClip.Create("beep", AudioSynth.Tone(440, 1f), AudioSynth.SampleRate);

    static AudioSource Source(bool loop = false, bool playOnAwake = false)
    {
        var source = new GameObject("bg_music").AddComponent<AudioSource>();
        source.playOnAwake = playOnAwake;
        source.loop = loop;
        source.clip = OneSecond();
        return source;
    }

    [Fact]
    public void A_clip_plays_to_its_end_with_no_audio_device()
    {
        using var game = TestHost.Start();
        var source = Source();
        source.Play();
        game.Seconds(0.5);
        // Copied now because the source moves on: 0.5 and 0.6 seconds together pass the one-second
        // end.
        var half = (source.isPlaying, source.time);
        game.Seconds(0.6);

        Assert.True(half.isPlaying);
        // The last argument is a number of decimal places, which leaves room for time advancing in
        // whole frames.
        Assert.Equal(0.5f, half.time, 1);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_clip_goes_on_and_wraps_its_time()
    {
        using var game = TestHost.Start();
        var source = Source(loop: true);
        source.Play();
        game.Seconds(2.25);

        Assert.True(source.isPlaying);
        // 2.25 seconds is two full passes of the clip plus 0.25.
        Assert.Equal(0.25f, source.time, 1);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("listener pause")]
    public void Pausing_holds_the_place_and_resuming_goes_on_from_it(string how)
    {
        using var game = TestHost.Start();
        var source = Source();
        source.Play();
        game.Seconds(0.25);
        if (how == "pause") source.Pause(); else AudioListener.pause = true;
        // Longer than the whole clip, so a pause that did not hold would have let it finish.
        game.Seconds(2);
        var held = source.time;
        if (how == "pause") source.UnPause(); else AudioListener.pause = false;
        game.Seconds(0.25);

        Assert.Equal(0.25f, held, 1);
        // Only the 0.25 seconds before the pause and the 0.25 after it count.
        Assert.Equal(0.5f, source.time, 1);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Game_time_at_scale_zero_does_not_stop_sound()
    {
        using var game = TestHost.Start();
        var source = Source();
        source.Play();
        // Scale zero freezes game time, so the source can reach 0.5 only by running on unscaled
        // time.
        Time.timeScale = 0;
        game.Seconds(0.5);

        Assert.Equal(0.5f, source.time, 1);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_object_and_deactivating_it_stops()
    {
        using var game = TestHost.Start();
        var source = Source(playOnAwake: true);
        // Source sets playOnAwake after the component was added, so the object is switched off and
        // on again to start it with the flag set.
        source.gameObject.SetActive(false);
        source.gameObject.SetActive(true);
        var started = source.isPlaying;
        source.gameObject.SetActive(false);

        Assert.True(started);
        Assert.False(source.isPlaying);
        Assert.DoesNotContain(source, AudioSystem.sources);
    }

    [Fact]
    public void Volumes_are_kept_within_zero_and_one_and_the_listener_scales_them()
    {
        using var game = TestHost.Start();
        var source = Source();
        source.volume = 0.5f;
        // Held to 1, which leaves the source's 0.5 as it is; unclamped, the product would be 1.
        AudioListener.volume = 2f;
        var full = source.effectiveVolume;
        AudioListener.volume = 0.5f;
        // Held to 0, so the product is 0 and not -0.5.
        source.volume = -1f;

        Assert.Equal(0.5f, full);
        Assert.Equal(0f, source.effectiveVolume);
    }

    [Fact]
    public void One_shots_are_listed_for_the_backend_until_they_have_sounded()
    {
        using var game = TestHost.Start();
        var source = Source();
        var click = AudioClip.Create("click", AudioSynth.Decay(AudioSynth.Noise(0.1f), 0.02f));
        source.PlayOneShot(click, 0.5f);
        // ToList takes a copy before time moves on, because the live list is empty once the
        // 0.1-second click has sounded.
        var listed = AudioSystem.oneShots.Select(o => (o.clip, o.volumeScale)).ToList();
        game.Seconds(0.2);

        Assert.Equal([(click, 0.5f)], listed);
        Assert.Empty(AudioSystem.oneShots);
    }

    [Fact]
    public void Generated_clips_are_clamped_and_bad_rates_are_logged()
    {
        using var game = TestHost.Start();

        // One call covers each case: 2 and -3 go to the nearest limit, NaN becomes silence, 0.5
        // stays, and a rate of 0 falls back to the standard one.
        var clip = AudioClip.Create("loud", [2f, -3f, float.NaN, 0.5f], 0);

        Assert.Equal([1f, -1f, 0f, 0.5f], clip.sampleData.ToArray());
        Assert.Equal(AudioSynth.SampleRate, clip.frequency);
        // Exactly one error is expected, so the clamped samples must not log any of their own.
        Assert.Single(game.Logged(LogType.Error));
    }
}
