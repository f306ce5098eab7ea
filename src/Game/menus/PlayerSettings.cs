using System.Globalization;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Menus;

// The settings a player changes on the settings screen: their keys, their defaults and what they do.
public static class PlayerSettings
{
    public static readonly string MouseSensitivity = FirstPersonController.MouseSensitivitySetting.Key;
    public const string InvertY = FirstPersonController.InvertYKey;
    public static readonly NumberSetting Music = new("audio.music_volume", 1.0, 0, 1);
    public static readonly NumberSetting Effects = new("audio.effects_volume", 1.0, 0, 1);
    public static readonly string MusicVolume = Music.Key, EffectsVolume = Effects.Key;
    public const string FullScreen = "display.fullscreen";
    public const string WindowSize = "display.window_size";
    public const string Quality = "graphics.quality";
    public const string TouchControls = "hud.touch_controls";

    public const string DefaultWindowSize = "1280x720";
    public static readonly IReadOnlyList<string> WindowSizes = ["1024x768", "1280x720", "1600x900", "1920x1080"];
    public static readonly IReadOnlyList<string> Qualities = ["low", "medium", "high"];

    public static bool TouchControlsShown => Settings.GetBool(TouchControls);

    public static string QualityLevel
    {
        get
        {
            string q = Settings.GetString(Quality, "high").Trim().ToLowerInvariant();
            return Qualities.Contains(q) ? q : "high";
        }
    }

    // How much of the sky's fog distance the view reaches: less to draw at a lower quality.
    public static float ViewDistanceScale => QualityLevel switch { "low" => 0.5f, "medium" => 0.75f, _ => 1f };

    // How far shadows reach from the player: none at the low quality, nearer and coarser at medium.
    public static float ShadowDistance => QualityLevel switch { "low" => 0f, "medium" => 24f, _ => 40f };

    // The lamps that only add to the look shine from medium quality on.
    public static bool DrawsDetail => QualityLevel != "low";

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 16384 && height is >= 240 and <= 16384;
    }

    public static void ApplyAudio()
    {
        AudioListener.musicVolume = (float)Settings.Get(Music);
        AudioListener.effectsVolume = (float)Settings.Get(Effects);
    }

    // The window as the player set it: full screen, or the stored window size.
    public static void ApplyScreen()
    {
        bool full = Settings.GetBool(FullScreen);
        if (full) { Screen.fullScreen = true; return; }
        if (Screen.fullScreen) Screen.fullScreen = false;
        string size = Settings.GetString(WindowSize, DefaultWindowSize);
        if (!TryParseSize(size, out int w, out int h))
        {
            Log.Warning($"settings: {WindowSize} = \"{size}\" is not WIDTHxHEIGHT; keeping the window as it is");
            return;
        }
        if (Screen.fullScreen || Screen.width != w || Screen.height != h) Screen.SetResolution(w, h);
    }
}
