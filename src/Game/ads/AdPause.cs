using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks;

namespace ZombieMissions.Ads;

// No zombie hits the player while a full-window ad is up: the mission's time stands still under any
// network's ad, and when the ad closes it runs again only if the pause panel is not open, whatever an
// ad listener did to the time scale meanwhile.
public sealed class AdPause : Behaviour
{
    public GameObject pause_panel = null!;
    bool holding;

    protected override void LateUpdate()
    {
        if (AdScreen.isShowing)
        {
            holding = true;
            Time.timeScale = 0;
        }
        else if (holding)
        {
            holding = false;
            Time.timeScale = pause_panel.activeSelf ? 0 : 1;
        }
    }
}
