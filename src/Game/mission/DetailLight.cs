using ZombieMissions.Engine;
using ZombieMissions.Menus;

namespace ZombieMissions.Mission;

// A light that only adds to the look: off at the low graphics quality, where every lit pixel costs less without it.
public sealed class DetailLight : Behaviour
{
    public Light light = null!;

    protected override void OnEnable()
    {
        Settings.changed += OnChanged;
        Apply();
    }

    protected override void OnDisable() => Settings.changed -= OnChanged;

    void OnChanged(string key)
    {
        if (key == PlayerSettings.Quality) Apply();
    }

    void Apply() => light.enabled = PlayerSettings.DrawsDetail;
}
