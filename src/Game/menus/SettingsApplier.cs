using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// Applies the player's volumes and window on every scene, and again whenever the settings screen changes one.
public sealed class SettingsApplier : Behaviour
{
    protected override void Awake() => PlayerSettings.ApplyAudio();

    protected override void OnEnable() => Settings.changed += OnChanged;
    protected override void OnDisable() => Settings.changed -= OnChanged;

    void OnChanged(string key)
    {
        if (key == PlayerSettings.MusicVolume || key == PlayerSettings.EffectsVolume) PlayerSettings.ApplyAudio();
        else if (key is PlayerSettings.FullScreen or PlayerSettings.WindowSize) PlayerSettings.ApplyScreen();
    }
}
