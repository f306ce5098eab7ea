using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// The settings screen: each line's arrows change its setting, which applies at once and is kept in the player's file.
public sealed class SettingsPanel : Behaviour
{
    public static readonly IReadOnlyList<SettingRow> Rows =
    [
        SettingRow.Number(PlayerSettings.MouseSensitivity, "MOUSE SENSITIVITY", 0.1f, 5f, 0.1f, 1f),
        SettingRow.Switch(PlayerSettings.InvertY, "INVERT MOUSE Y"),
        SettingRow.Number(PlayerSettings.MusicVolume, "MUSIC VOLUME", 0f, 1f, 0.1f, 1f, percent: true),
        SettingRow.Number(PlayerSettings.EffectsVolume, "EFFECTS VOLUME", 0f, 1f, 0.1f, 1f, percent: true),
        SettingRow.Switch(PlayerSettings.FullScreen, "FULL SCREEN"),
        SettingRow.Choice(PlayerSettings.WindowSize, "WINDOW SIZE", PlayerSettings.WindowSizes, PlayerSettings.DefaultWindowSize),
        SettingRow.Choice(PlayerSettings.Quality, "GRAPHICS QUALITY", PlayerSettings.Qualities, "high"),
        SettingRow.Switch(PlayerSettings.TouchControls, "TOUCH CONTROLS"),
    ];

    // The value text of each line, in the order of the rows.
    public List<Text> values = [];
    public AudioSource? click;

    protected override void OnEnable() => Show();

    public void open()
    {
        Music.Click(click);
        gameObject.SetActive(true);
    }

    public void close()
    {
        Music.Click(click);
        gameObject.SetActive(false);
    }

    public void change(int row, int direction)
    {
        if (row < 0 || row >= Rows.Count) return;
        Music.Click(click);
        Rows[row].Step(direction);
        Show();
    }

    void Show()
    {
        for (int i = 0; i < values.Count && i < Rows.Count; i++) values[i].text = Rows[i].shown;
    }
}
