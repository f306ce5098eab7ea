using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks;

namespace ZombieMissions.Ads;

// With game.autoplay on, closes an interstitial once its close button shows and a rewarded video once
// it has paid, as a player would, so a run goes on through the placements.
public sealed class AdAutopilot : Behaviour
{
    protected override void Start() => enabled = Settings.GetBool(SettingKeys.Autoplay, false);

    protected override void Update()
    {
        if (AdScreen.current is not { } ad) return;
        if (ad.rewarded ? !AdScreen.watchedToEnd : !AdScreen.canClose) return;
        Log.Info("autoplay closes the " + ad.network + " ad");
        AdScreen.Close();
    }
}
