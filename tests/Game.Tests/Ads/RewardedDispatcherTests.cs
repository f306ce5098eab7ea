/*
 * Puts rewarded-video requests to the dispatcher of a running test game and checks which network
 * answers and what the requester hears. CallToRewardedAd walks the chain picked by the stored
 * sequence at once, while CallRewardedAd first looks at the showAds switch and the device's
 * reachability, then starts a connection check, and a video follows once that succeeds. Tests let
 * the menu load its ads, then name a probe as the requester, whose counters tell a paid video from
 * a failed one. The log's length is noted before the request where toasts matter, so earlier ones
 * don't count.
 */
using ZombieMissions.Ads;
using ZombieMissions.Engagement;
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks;
using static ZombieMissions.Game.Tests.Ads.RewardedGame;

namespace ZombieMissions.Game.Tests.Ads;

public sealed class RewardedDispatcherTests
{
    /// <summary>
    /// The rows spell out the order of each chain: 0 is Google, Zedra, AppLovin; 1 and 3 are both
    /// Zedra, Google, AppLovin; 2 is AppLovin, Zedra, Google. With sequence 2 and no AppLovin
    /// video, for example, Zedra wins over Google. The flags are in the order google, applovin,
    /// zedra, which is not the order of any chain.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, true, "Google")]
    [InlineData(0, false, true, true, "Zedra")]
    [InlineData(0, false, true, false, "AppLovin")]
    [InlineData(1, true, true, true, "Zedra")]
    [InlineData(1, true, true, false, "Google")]
    [InlineData(1, false, true, false, "AppLovin")]
    [InlineData(2, true, true, true, "AppLovin")]
    [InlineData(2, true, false, false, "Google")]
    [InlineData(2, true, false, true, "Zedra")]
    [InlineData(3, true, true, true, "Zedra")]
    [InlineData(3, true, true, false, "Google")]
    [InlineData(3, false, true, false, "AppLovin")]
    [InlineData(0, false, false, false, null)]
    [InlineData(3, false, false, false, null)]
    public void Each_sequence_value_shows_the_first_rewarded_video_of_its_chain_or_tells_the_requester_none_came(
        int sequence, bool google, bool applovin, bool zedra, string? shown)
    {
        using var game = AdGame.Start(new() { [Keys.rewarded_ads_sequence] = sequence }, ShowAdsOn, AdGame.Fill(google, applovin, zedra));
        game.MenuWithAdsLoaded();
        var offer = Requester();
        int from = game.log.Count;

        Dispatcher.CallToRewardedAd();

        Assert.Equal(shown, AdGame.Shown);
        // An interstitial on screen would also make a network look shown, so whatever is up must
        // be a rewarded video.
        Assert.True(AdScreen.current is null || AdScreen.current.rewarded);
        // An exhausted chain sends the requester one failure message, besides the toast checked
        // next.
        Assert.Equal((0, shown is null ? 1 : 0), (offer.watched, offer.failed));
        Assert.Equal(shown is null ? [WatchRewardedVideoAd_Orv.NoVideo] : [], game.ToastsSince(from));
        // A request reads the sequence and leaves it as it was, so the next one starts at the same
        // chain.
        Assert.Equal(sequence, Dispatcher.rewardedAdsSequence);
        Assert.Contains($"Rewarded, adsCounter -, sequence {sequence}: " + (shown is null ? "no network had a video" : "shown " + shown), game.LastOccasion());
    }

    /// <summary>
    /// Chains exist for 0 to 3. Outside that range the requester gets no failure message and there
    /// is no toast, unlike a known chain that finds no video; the log alone tells of it.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_sequence_value_that_names_no_chain_shows_nothing_and_nobody_hears_of_it(int sequence)
    {
        using var game = AdGame.Start(new() { [Keys.rewarded_ads_sequence] = sequence }, ShowAdsOn);
        game.MenuWithAdsLoaded();
        var offer = Requester();
        int from = game.log.Count;

        Dispatcher.CallToRewardedAd();
        // Time passes before the checks so that a video or message arriving late would still be
        // caught.
        game.Seconds(AdGame.Loaded);

        Assert.Null(AdGame.Shown);
        Assert.Equal((0, 0), (offer.watched, offer.failed));
        Assert.Empty(game.ToastsSince(from));
        Assert.EndsWith($"sequence {sequence} names no chain", game.LastOccasion());
    }

    // The switch and the device's own report come before any check: no ping, nothing shown, nothing sent.
    [Theory]
    [InlineData(null, "ReachableViaLocalAreaNetwork", WatchRewardedVideoAd_Orv.NoVideoAd, "showAds is off or absent")]
    [InlineData("""{ "showAds": false }""", "ReachableViaLocalAreaNetwork", WatchRewardedVideoAd_Orv.NoVideoAd, "showAds is off or absent")]
    [InlineData("""{ "showAds": "yes" }""", "ReachableViaLocalAreaNetwork", WatchRewardedVideoAd_Orv.NoVideoAd, "showAds is off or absent")]
    [InlineData(ShowAdsOn, "NotReachable", "Sorry,No Internet Connection", "no network")]
    public void A_request_with_videos_switched_off_or_the_device_offline_is_refused_with_its_toast(
        string? remote, string reachability, string toast, string traced)
    {
        // The remote text is the settings document: absent, false and the string "yes" all count
        // as off, since showAds has to be a JSON true. The last row turns it on, so there the
        // reachability is what refuses.
        using var game = AdGame.Start(remote: remote, settings: ("network.reachability", reachability));
        game.MenuWithAdsLoaded();
        var offer = Requester();
        int from = game.log.Count;

        Dispatcher.CallRewardedAd();
        // Read before the step, because a check that had been started would show as busy right
        // after the call.
        bool checking = CheckInternetConnectivity_Orv._instance!.busy;
        game.Step();

        Assert.Equal([toast], game.ToastsSince(from));
        Assert.EndsWith(": " + traced, game.LastOccasion());
        Assert.False(checking);
        Assert.Null(AdGame.Shown);
        // A refusal is told to the player by toast and isn't passed to the requester as a failed
        // video.
        Assert.Equal((0, 0), (offer.watched, offer.failed));
    }

    [Fact]
    public void With_videos_on_and_the_connection_usable_the_request_checks_it_and_then_shows_a_video()
    {
        using var game = AdGame.Start(new() { [Keys.rewarded_ads_sequence] = 1 }, ShowAdsOn);
        game.MenuWithAdsLoaded();
        Requester();

        Dispatcher.CallRewardedAd();
        bool checking = CheckInternetConnectivity_Orv._instance!.busy;

        // The call itself must only start the check; a video already up here would mean the check
        // was bypassed.
        Assert.True(checking);
        Assert.Null(AdGame.Shown);
        Assert.True(game.StepWhileChecking(() => AdGame.Shown is not null));
        Assert.Equal("Zedra", AdGame.Shown);
    }

    [Theory]
    [InlineData("finished", true, 1, 0, "Ad Finished. Rewarding player...", new string[0])]
    [InlineData("finished", false, 0, 0, "Ad Skipped", new string[0])]
    [InlineData("failed", true, 0, 1, null, new[] { "Rewarded Ad Failed" })]
    public void A_Zedra_video_pays_when_finished_gives_nothing_when_skipped_and_says_so_when_it_fails(
        string outcome, bool toTheEnd, int watched, int failed, string? line, string[] toasts)
    {
        // A four-second video that can be closed after one leaves a gap in which Watch can close
        // it before its reward is due, which is how the skipped row is made.
        using var game = AdGame.Start(new() { [Keys.rewarded_ads_sequence] = 1 }, ShowAdsOn,
            ("ads.zedra.rewarded_outcome", outcome), ("ads.video_seconds", "4"), ("ads.close_seconds", "1"));
        game.MenuWithAdsLoaded();
        var offer = Requester();
        int from = game.log.Count;

        Dispatcher.CallToRewardedAd();
        // Watch asserts that a video reaches its end or can be closed, so it would fail the test
        // if the failed outcome left nothing on screen.
        if (AdGame.Shown is not null) game.Watch(toTheEnd);
        game.Seconds(1);

        Assert.Equal((watched, failed), (offer.watched, offer.failed));
        if (line is not null) Assert.Contains(line, game.log.Skip(from));
        Assert.Equal(toasts, game.ToastsSince(from));
    }

    [Fact]
    public void A_reward_for_an_offer_that_is_gone_reaches_nobody_and_nothing_fails()
    {
        using var game = AdGame.Start(new() { [Keys.rewarded_ads_sequence] = 0 }, ShowAdsOn, ("ads.video_seconds", "2"));
        game.MenuWithAdsLoaded();
        var offer = Requester();
        Dispatcher.CallToRewardedAd();
        // The dispatcher still holds this object as its receiver. The step lets the destruction
        // take effect before the video ends, so the reward finds a dead target.
        GameObject.Destroy(offer.gameObject);
        game.Step();

        game.Watch(toTheEnd: true);

        Assert.Equal((0, 0), (offer.watched, offer.failed));
        // Shows that the network did grant the reward; without this the zero counts could just
        // mean that no reward came.
        Assert.Contains(game.log, l => l.StartsWith("HandleRewardBasedVideoRewarded event received", StringComparison.Ordinal));
        Assert.Empty(game.Logged(LogType.Exception));
    }

    [Fact]
    public void A_network_that_throws_inside_a_chain_is_reported_and_the_request_ends()
    {
        using var game = AdGame.Start(new() { [Keys.rewarded_ads_sequence] = 1 }, ShowAdsOn, ("ads.zedra.throws", "true"));
        game.MenuWithAdsLoaded();
        var offer = Requester();
        int from = game.log.Count;

        Dispatcher.CallToRewardedAd();

        Assert.Null(AdGame.Shown);
        // The exception ends the walk: no later network of the chain is shown, and the requester
        // gets neither message, so it can't count on an answer to every request.
        Assert.Equal((0, 0), (offer.watched, offer.failed));
        Assert.Empty(game.ToastsSince(from));
        Assert.EndsWith("sequence 1: an exception was reported", game.LastOccasion());
        Assert.Contains(game.Logged(LogType.Exception), l => l.Contains("Zedra client failed in IsReady"));
        // The reporter was reached exactly once; with no mail host set up it logs this line in
        // place of sending.
        Assert.Single(game.log.Skip(from), l => l == "exception report not sent: no mail host configured");
    }
}
