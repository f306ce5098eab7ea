/*
 * Declares the client's events and the helpers that raise them. A helper takes the kind of ad and
 * the location, picks the matching event and calls it through AdRuntime.Raise, so an exception in
 * a listener is logged and does not reach the client. ShouldDisplay is the only helper that brings
 * an answer back.
 */
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.AdNetworks.Chartboost;

// The client's 26 events, in the order the listeners subscribe to them.
public static partial class Chartboost
{
    /// <summary>
    /// Static events hold their listeners until they unsubscribe, so an object that goes away must
    /// remove its handlers or it will still be called.
    /// </summary>
    public static event Action<CBLocation, CBImpressionError>? didFailToLoadInterstitial;
    public static event Action<CBLocation>? didDismissInterstitial;
    public static event Action<CBLocation>? didCloseInterstitial;
    public static event Action<CBLocation>? didClickInterstitial;
    public static event Action<CBLocation>? didCacheInterstitial;
    public static event Func<CBLocation, bool>? shouldDisplayInterstitial;
    public static event Action<CBLocation>? didDisplayInterstitial;
    public static event Action<CBLocation, CBImpressionError>? didFailToLoadMoreApps;
    public static event Action<CBLocation>? didDismissMoreApps;
    public static event Action<CBLocation>? didCloseMoreApps;
    public static event Action<CBLocation>? didClickMoreApps;
    public static event Action<CBLocation>? didCacheMoreApps;
    public static event Func<CBLocation, bool>? shouldDisplayMoreApps;
    public static event Action<CBLocation>? didDisplayMoreApps;
#pragma warning disable CS0067 // a test ad records every click and never asks to confirm one
    public static event Action<CBLocation, CBClickError>? didFailToRecordClick;
#pragma warning restore CS0067
    public static event Action<CBLocation, CBImpressionError>? didFailToLoadRewardedVideo;
    public static event Action<CBLocation>? didDismissRewardedVideo;
    public static event Action<CBLocation>? didCloseRewardedVideo;
    public static event Action<CBLocation>? didClickRewardedVideo;
    public static event Action<CBLocation>? didCacheRewardedVideo;
    public static event Func<CBLocation, bool>? shouldDisplayRewardedVideo;
    public static event Action<CBLocation, int>? didCompleteRewardedVideo;
    public static event Action<CBLocation>? didDisplayRewardedVideo;
    public static event Action<CBLocation>? didCacheInPlay;
    public static event Action<CBLocation, CBImpressionError>? didFailToLoadInPlay;
#pragma warning disable CS0067
    public static event Action? didPauseClickForConfirmation;
#pragma warning restore CS0067

    /// <summary>
    /// The last arm takes whatever kind is left, which here means the in-play event; a newly added
    /// kind would land there too.
    /// </summary>
    static void Cached(Kind kind, CBLocation at) => Raise(kind switch
    {
        Kind.Interstitial => didCacheInterstitial,
        Kind.MoreApps => didCacheMoreApps,
        Kind.RewardedVideo => didCacheRewardedVideo,
        _ => didCacheInPlay,
    }, at);

    static void FailedToLoad(Kind kind, CBLocation at, CBImpressionError error)
    {
        // Picked by hand because the shared Raise accepts only handlers with a location and no
        // error.
        var handler = kind switch
        {
            Kind.Interstitial => didFailToLoadInterstitial,
            Kind.MoreApps => didFailToLoadMoreApps,
            Kind.RewardedVideo => didFailToLoadRewardedVideo,
            _ => didFailToLoadInPlay,
        };
        if (handler is not null) AdRuntime.Raise(() => handler(at, error));
    }

    /// <summary>
    /// Kinds other than Interstitial and MoreApps fall to the rewarded video here, as in Clicked
    /// and Closed. In-play has no such events, so it must not be passed in.
    /// </summary>
    static void Displayed(Kind kind, CBLocation at) => Raise(kind switch
    {
        Kind.Interstitial => didDisplayInterstitial,
        Kind.MoreApps => didDisplayMoreApps,
        _ => didDisplayRewardedVideo,
    }, at);

    static void Clicked(Kind kind, CBLocation at) => Raise(kind switch
    {
        Kind.Interstitial => didClickInterstitial,
        Kind.MoreApps => didClickMoreApps,
        _ => didClickRewardedVideo,
    }, at);

    // Dismissed, then closed.
    static void Closed(Kind kind, CBLocation at)
    {
        // Two separate raises, so a listener that throws on the dismissal can't stop the close
        // event.
        Raise(kind switch { Kind.Interstitial => didDismissInterstitial, Kind.MoreApps => didDismissMoreApps, _ => didDismissRewardedVideo }, at);
        Raise(kind switch { Kind.Interstitial => didCloseInterstitial, Kind.MoreApps => didCloseMoreApps, _ => didCloseRewardedVideo }, at);
    }

    // Every listener asked must allow the display; with none listening it is allowed.
    static bool ShouldDisplay(Kind kind, CBLocation at)
    {
        var question = kind switch
        {
            Kind.Interstitial => shouldDisplayInterstitial,
            Kind.MoreApps => shouldDisplayMoreApps,
            _ => shouldDisplayRewardedVideo,
        };
        if (question is null) return true;
        // Calling the combined delegate would return only the last listener's answer, so each is
        // asked in turn. With answers true, false, true the second one refuses and the third is
        // not asked.
        foreach (Func<CBLocation, bool> ask in question.GetInvocationList())
        {
            // Starts as true, so a listener that throws counts as allowing the display.
            bool allowed = true;
            AdRuntime.Raise(() => allowed = ask(at));
            if (!allowed) return false;
        }
        return true;
    }

    static void Raise(Action<CBLocation>? handler, CBLocation at)
    {
        // One guarded call covers the whole list of listeners: if one throws, those after it miss
        // this event.
        if (handler is not null) AdRuntime.Raise(() => handler(at));
    }
}
