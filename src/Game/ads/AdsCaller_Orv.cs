/*
 * Runs one interstitial occasion each time its object is enabled. OnEnable opens a trace occasion
 * and hands InternetResponce to the connectivity check; a good answer leads through CallingToAds,
 * CallAds and Dispatch to Walk, which runs one fallback chain. The run counter in AssignAdIds_Orv
 * is static, so the skipped first occasion is the first of the run, not of each placement. The
 * instances of AssignAdIds_Orv and CheckInternetConnectivity_Orv must exist by the time they are
 * read.
 */
using ZombieMissions.Diagnostics;
using ZombieMissions.Engagement;
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks.Chartboost;

namespace ZombieMissions.Ads;

// An interstitial placement: each time its screen opens, it checks the switch and the connection,
// skips the first occasion of the run, and walks the chain its stored sequence value names.
public sealed class AdsCaller_Orv : Behaviour
{
    public Adspref AdsType;
    /// <summary>
    /// Null until the first enabling; an ended occasion stays here until the property or the next
    /// OnEnable replaces it.
    /// </summary>
    AdOccasion? occasion_;

    // A step called on its own (by a button, or a test) after the occasion ended counts as a new occasion.
    AdOccasion occasion => occasion_ is { ended: false } ? occasion_ : occasion_ = AdTrace.Begin(AdsType.ToString());

    protected override void OnEnable()
    {
        occasion_ = AdTrace.Begin(AdsType.ToString());
        // Each path of the lambda returns true, so false can only be the fallback value, meaning
        // that the body failed.
        bool started = Guard.Run(() =>
        {
            // The default is true: without a remote value, interstitials stay on.
            if (!RemoteSettings.GetBool(AdMessages.showAds, true)) { occasion.End("showAds is off"); return true; }
            if (Application.internetReachability == NetworkReachability.NotReachable)
            {
                Toast.Show(AdMessages.NoInternet, true);
                occasion.End("no network");
                return true;
            }
            var check = CheckInternetConnectivity_Orv._instance!;
            if (check.busy) occasion.End("dropped: a connectivity check is already running");
            check.CheckInternetConnection(InternetResponce);
            return true;
        }, false);
        // Uses the field, because the property would begin a new occasion if this one had already
        // ended.
        if (!started) occasion_!.End("failed (reported)");
    }

    // The check belongs to the screen's scene: leaving it first ends the occasion unanswered.
    protected override void OnDestroy() => occasion_?.End("left before the connectivity check answered");

    public void InternetResponce(bool result, Ping ping)
    {
        occasion.Connectivity(result, ping);
        if (result) CallingToAds();
        else occasion.End("connectivity check failed");
    }

    public void CallingToAds()
    {
        var ids = AssignAdIds_Orv.instance!;
        occasion.Counter(AssignAdIds_Orv.adsCounter);
        try
        {
            // With the counter at 0 the occasion ends here, the finally block makes it 1, and the
            // next occasion goes on to the networks.
            if (AssignAdIds_Orv.adsCounter == 0) occasion.End("first occasion of the run: nothing shown");
            else if (!ids.CB_Promotion) CallAds();
            else if (!AdChainWalk.TryChartboost(CBLocation.MainMenuEnd, occasion)) CallAds();
        }
        finally
        {
            // Counted in finally, so a skipped or failed occasion moves the counter on as well.
            AssignAdIds_Orv.adsCounter++;
            occasion_!.End("ended by a fault");
        }
    }

    public void CallAds()
    {
        var ids = AssignAdIds_Orv.instance!;
        switch (AdsType)
        {
            // A value in the store wins; the field of AssignAdIds_Orv serves only while the key is
            // absent.
            case Adspref.Menu: CallAdsForMainMenu(Prefs.GetInt(Keys.menu_ads_sequence, ids.menu_ads_sequence)); break;
            case Adspref.Selection: CallAdsForSelection(Prefs.GetInt(Keys.selection_ads_sequence, ids.selection_ads_sequence)); break;
            case Adspref.GameEnd: CallAdsForGameEnd(Prefs.GetInt(Keys.gameEnd_ads_sequence, ids.gameEnd_ads_sequence)); break;
            case Adspref.GamePause: CallAdsForGamePause(Prefs.GetInt(Keys.pause_ads_sequence, ids.pause_ads_sequence)); break;
            default: occasion.End("no such placement"); break;
        }
    }

    public void CallAdsForMainMenu(int sequence) => Dispatch(sequence);
    public void CallAdsForSelection(int sequence) => Dispatch(sequence);
    public void CallAdsForGameEnd(int sequence) => Dispatch(sequence);
    public void CallAdsForGamePause(int sequence) => Dispatch(sequence);

    void Dispatch(int sequence)
    {
        occasion.Sequence(sequence);
        switch (sequence)
        {
            case 0: AdmobAd(); break;
            case 1: ZedraAd(); break;
            case 2: LovinAd(); break;
            case 3: IronSourceAd(); break;
            // A stored value outside 0 to 3 shows nothing; 7, for example, ends the occasion with
            // "sequence 7 names no chain".
            default: occasion.End("sequence " + sequence.ToString(System.Globalization.CultureInfo.InvariantCulture) + " names no chain"); break;
        }
    }

    public void AdmobAd() => Walk(AdChains.AdmobAd);
    public void ZedraAd() => Walk(AdChains.ZedraAd);
    public void LovinAd() => Walk(AdChains.LovinAd);
    public void IronSourceAd() => Walk(AdChains.IronSourceAd);

    void Walk(IReadOnlyList<ChainStep> chain)
    {
        // Read once, so that the guard and the walk share one occasion; reading the property again
        // after an ending would begin another.
        var walking = occasion;
        AdChainWalk.Guarded(walking, () => AdChainWalk.Walk(chain, walking));
    }
}
