using ZombieMissions.Engine;
using ZombieMissions.Menus;

namespace ZombieMissions.Mission;

// Phone controls or desktop key hints: the on-screen stick and buttons when the player wants them, key hints otherwise.
public sealed class TouchControls : Behaviour
{
    public GameObject touch_group = null!, key_hints = null!;

    protected override void OnEnable()
    {
        Settings.changed += OnChanged;
        Apply();
    }

    protected override void OnDisable() => Settings.changed -= OnChanged;

    void OnChanged(string key)
    {
        if (key == PlayerSettings.TouchControls) Apply();
    }

    void Apply()
    {
        bool touch = PlayerSettings.TouchControlsShown;
        touch_group.SetActive(touch);
        key_hints.SetActive(!touch);
    }
}
