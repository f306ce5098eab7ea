using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks;
using ZombieMissions.Menus;

namespace ZombieMissions.Mission;

// With the game playing itself, reads the briefing and presses its OK button as a player would.
public sealed class BriefingAutoplay : Behaviour
{
    public Button ok = null!;
    float shownFor;

    protected override void Start() => enabled = Settings.GetBool(SettingKeys.Autoplay, false);

    protected override void Update()
    {
        if (!ok.isActiveAndEnabled || AdScreen.isShowing) { shownFor = 0; return; }
        shownFor += Time.deltaTime;
        if (shownFor < MenuAutopilot.PressInterval) return;
        MenuAutopilot.Press(ok);
        enabled = false;
    }
}
