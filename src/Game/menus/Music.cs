using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// The sound switch as every screen applies it: the music of "bg_music" and the menu clicks.
public static class Music
{
    public const string ObjectName = "bg_music";
    public const float OnVolume = 0.25f;

    public static AudioSource? Source => GameObject.Find(ObjectName)?.GetComponent<AudioSource>();

    public static void SetVolume(float volume)
    {
        var source = Source;
        if (source is not null) source.volume = volume;
    }

    // Non-zero Sound plays the music, 0 silences it; true when it plays.
    public static bool FollowSwitch()
    {
        bool on = Prefs.GetInt(Keys.Sound) != 0;
        SetVolume(on ? OnVolume : 0f);
        return on;
    }

    public static bool ClicksOn => Prefs.GetInt(Keys.Sound) == 1;

    public static void Click(AudioSource? click)
    {
        if (ClicksOn && click is not null) click.Play();
    }
}
