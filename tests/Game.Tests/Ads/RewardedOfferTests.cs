/*
 * Checks the objects that ask for a rewarded video and the locks that such videos open. Lock tests
 * build a parent with switched-off parts, enable a lock under it and send it the video messages by
 * hand, so no ad is played. A lock keeps its progress in Prefs under its own object's name, which
 * lets a test seed or read it by that key. The offer tests start a game with ads and follow a
 * press through the offline refusal or the confirmation popup, the connection check and the video.
 * The last two cover failure labels and the older reward relay.
 */
using ZombieMissions.Ads;
using ZombieMissions.Engagement;
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;
using static ZombieMissions.Game.Tests.Ads.RewardedGame;

namespace ZombieMissions.Game.Tests.Ads;

public sealed class RewardedOfferTests
{
    /// <summary>
    /// Both the object name and the Prefs key of a lock, so a value seeded under it is the one the
    /// lock reads.
    /// </summary>
    const string LockName = "test_lock";

    // A lock over a parent that carries the named parts, all switched off; its enabling is its first step.
    static DestroyableRewardedAdCaller_Orv Lock(GameObject parent, RewardedVideoType type, int target = 3, string name = LockName)
    {
        // Created inactive so that type, target and text are in place before SetActive enables the
        // lock. Enabling already takes a step or opens the parent, and on an active object it
        // would run with unset fields.
        var go = new GameObject(name, parent.transform, active: false);
        var videoLock = go.AddComponent<DestroyableRewardedAdCaller_Orv>();
        videoLock.rewardedVideoType = type;
        videoLock.unLockOnVideoCount = target;
        videoLock.textToShowCount = go.AddComponent<Text>();
        go.SetActive(true);
        return videoLock;
    }

    /// <summary>
    /// The parts are found by substring, so "2d 3d button" adds all three. Each starts disabled,
    /// which makes an enabled one the mark of an opened lock.
    /// </summary>
    static GameObject Parent(string parts)
    {
        var parent = new GameObject("locked");
        if (parts.Contains("2d")) parent.AddComponent<BoxCollider2D>().enabled = false;
        if (parts.Contains("3d")) parent.AddComponent<BoxCollider>().enabled = false;
        if (parts.Contains("button")) parent.AddComponent<Button>().enabled = false;
        return parent;
    }

    /// <summary>
    /// Names the first enabled part in the order 2d, 3d, button, the order in which a lock looks
    /// for one. A missing part fails the pattern just as a disabled one does, and an empty string
    /// means still locked.
    /// </summary>
    static string Opened(GameObject parent) =>
        parent.GetComponent<BoxCollider2D>() is { enabled: true } ? "2d"
        : parent.GetComponent<BoxCollider>() is { enabled: true } ? "3d"
        : parent.GetComponent<Button>() is { enabled: true } ? "button"
        : "";

    /// <summary>
    /// A permanent unlock stores 1 and a temporary one stores nothing. The last row has a parent
    /// without any part: nothing opens, yet the lock still goes.
    /// </summary>
    [Theory]
    [InlineData(RewardedVideoType.TempUnlock, "button", "button", null)]
    [InlineData(RewardedVideoType.PremanentUnlock, "button", "button", 1)]
    [InlineData(RewardedVideoType.PremanentUnlock, "2d 3d button", "2d", 1)]
    [InlineData(RewardedVideoType.TempUnlock, "3d button", "3d", null)]
    [InlineData(RewardedVideoType.TempUnlock, "", "", null)]
    public void A_lock_that_opens_at_once_opens_the_first_part_of_its_parent_when_enabled_and_goes(
        RewardedVideoType type, string parts, string opened, int? stored)
    {
        using var game = TestGame.Start();
        var parent = Parent(parts);

        var videoLock = Lock(parent, type);
        // The lock is removed by destroying it, so a step passes before asking whether it is live.
        game.Step();

        Assert.Equal(opened, Opened(parent));
        Assert.False(videoLock.IsLive());
        // HasKey keeps a value that was never written (null) apart from a stored 0.
        Assert.Equal(stored, Prefs.HasKey(LockName) ? Prefs.GetInt(LockName) : null);
    }

    /// <summary>
    /// With target 3 the enabling writes 1 and two videos bring 2 and 3. Reaching 3/3 doesn't open
    /// the lock; the third video finds the count already at the target and opens it, and the stored
    /// value stays 3.
    /// </summary>
    [Fact]
    public void A_count_lock_shows_one_step_per_enabling_and_video_and_opens_at_the_step_after_its_target()
    {
        using var game = TestGame.Start();
        var parent = Parent("button");
        var videoLock = Lock(parent, RewardedVideoType.VideoCountUnlock, target: 3);
        var seen = new List<string> { videoLock.textToShowCount!.text };
        for (int video = 0; video < 2; video++)
        {
            videoLock.gameObject.SendMessage(AdMessages.VideoWatches);
            seen.Add(videoLock.textToShowCount.text);
        }
        // Taken before the last video, since afterwards the lock is open and gone.
        bool lockedAtTarget = Opened(parent) == "" && videoLock.IsLive();

        videoLock.gameObject.SendMessage(AdMessages.VideoWatches);
        game.Step();

        Assert.Equal(["1/3", "2/3", "3/3"], seen);
        Assert.True(lockedAtTarget);
        Assert.Equal("button", Opened(parent));
        Assert.False(videoLock.IsLive());
        Assert.Equal(3, Prefs.GetInt(LockName));
    }

    /// <summary>
    /// The first enabling stores 1, the second finds it and stores 2, and the video makes 3. A lock
    /// writes its text on its own steps, so the first still reads 1/3 although the shared value has
    /// moved on.
    /// </summary>
    [Fact]
    public void Two_locks_with_one_name_count_into_one_value()
    {
        using var game = TestGame.Start();
        var first = Lock(Parent("button"), RewardedVideoType.VideoCountUnlock);
        var second = Lock(Parent("button"), RewardedVideoType.VideoCountUnlock);
        second.gameObject.SendMessage(AdMessages.VideoWatches);

        Assert.Equal("1/3", first.textToShowCount!.text);
        Assert.Equal("3/3", second.textToShowCount!.text);
        Assert.Equal(3, Prefs.GetInt(LockName));
    }

    // Read as the store reads it: a text counts as 0, a negative count climbs from where it is, a count at or
    // over the target opens, and a count one short of the largest target still only steps.
    [Theory]
    [InlineData(-5, 3, "-4/3")]
    [InlineData(int.MinValue, 3, "-2147483647/3")]
    [InlineData("seven", 3, "1/3")]
    [InlineData(2, 3, "3/3")]
    [InlineData(3, 3, null)]
    [InlineData(int.MaxValue, 3, null)]
    [InlineData(int.MaxValue - 1, int.MaxValue, "2147483647/2147483647")]
    public void A_stored_count_of_any_kind_is_stepped_or_opens_without_overflow_or_failure(object stored, int target, string? text)
    {
        using var game = TestGame.Start(new() { [LockName] = stored });
        var parent = Parent("button");

        // Enabling takes the single step under test. The count is compared with the target before
        // 1 is added, so int.MaxValue against 3 opens the lock and never wraps round.
        var videoLock = Lock(parent, RewardedVideoType.VideoCountUnlock, target);
        game.Step();

        // A null text stands for a lock that opened, which must then be gone; otherwise it must
        // still be live with its parent closed.
        Assert.Equal(text is null, !videoLock.IsLive());
        Assert.Equal(text is null ? "button" : "", Opened(parent));
        if (text is not null) Assert.Equal(text, videoLock.textToShowCount!.text);
        Assert.Empty(game.Logged(LogType.Exception));
    }

    [Fact]
    public void A_failed_video_at_a_lock_toasts_and_stores_nothing_and_the_plain_offer_stays_silent()
    {
        using var game = TestGame.Start(new() { [LockName] = 1 });
        var videoLock = Lock(Parent("button"), RewardedVideoType.VideoCountUnlock);
        var plain = new GameObject("plain").AddComponent<RewardVideoAdCaller_Orv>();
        int from = game.log.Count;

        videoLock.gameObject.SendMessage(AdMessages.RewardedVideoFailed);
        plain.gameObject.SendMessage(AdMessages.RewardedVideoFailed);
        plain.gameObject.SendMessage(AdMessages.VideoWatches);

        // A single toast, the lock's: the plain offer got both messages and said nothing.
        Assert.Equal([DestroyableRewardedAdCaller_Orv.Failed], game.ToastsSince(from));
        // Stored 1 plus the lock's own enabling gives 2; the failure neither adds to that nor
        // takes away.
        Assert.Equal(2, Prefs.GetInt(LockName));
    }

    [Fact]
    public void An_offer_pressed_offline_toasts_and_neither_names_itself_nor_asks_the_dispatcher()
    {
        using var game = AdGame.Start(remote: ShowAdsOn, settings: ("network.reachability", "NotReachable"));
        game.MenuWithAdsLoaded();
        // Named as the requester beforehand, so that a press which wrongly put itself in its place
        // would show.
        var earlier = Requester();
        var offer = new GameObject("cash").AddComponent<RewardVideoAdCaller_Orv>();
        int from = game.log.Count;

        offer.CallRewardedVideo();
        Lock(Parent("button"), RewardedVideoType.VideoCountUnlock).CallRewardedVideo();

        Assert.Equal([RewardedOffer.NoNetwork, RewardedOffer.NoNetwork], game.ToastsSince(from));
        Assert.Same(earlier.gameObject, WatchRewardedVideoAd_Orv.callBackObject);
        Assert.False(CheckInternetConnectivity_Orv._instance!.busy);
    }

    [Fact]
    public void An_offer_with_the_popup_asks_nothing_until_its_watch_button_and_the_video_pays_that_offer()
    {
        using var game = AdGame.Start(new() { [Keys.rewarded_ads_sequence] = 0 }, ShowAdsOn, ("ads.video_seconds", "2"));
        game.MenuWithAdsLoaded();
        var popup = RewardedContent.ConfirmationPopup(UIFactory.Canvas("test_canvas", 50).transform);
        // The popup hides itself during its first step, so its state is read after that.
        game.Step();
        bool hiddenAtStart = !popup.activeSelf;
        var offer = new GameObject("offer").AddComponent<RewardVideoAdCaller_Orv>();
        // Sits on the offer's own object, so the messages sent to the offer are counted here too.
        var probe = offer.gameObject.AddComponent<OfferProbe>();
        offer.showPopup = true;
        offer.confirmationPopup = popup;

        offer.CallRewardedVideo();
        // Covers both ways a request could have started too early: a check still running or a
        // video already up.
        bool asked = CheckInternetConnectivity_Orv._instance!.busy || AdGame.Shown is not null;
        game.Click(RewardedContent.PopupWatch);
        Assert.True(game.StepWhileChecking(() => AdGame.Shown is not null));
        game.Watch(toTheEnd: true);

        Assert.True(hiddenAtStart);
        Assert.False(asked);
        Assert.False(popup.activeSelf);
        Assert.Contains("Going to Deactive Object", game.log);
        Assert.Equal((1, 0), (probe.watched, probe.failed));
    }

    // With no reporter in the scene the guard's line names the label the report would carry.
    [Theory]
    [InlineData("popup", "RewardedVideoConfirmationPopup_Orv : ShowRewardedAd()")]
    [InlineData("offer", "function not set")]
    [InlineData("lock", "function not set")]
    public void A_rewarded_operation_that_fails_is_reported_under_its_label(string failing, string label)
    {
        // The network is reported as reachable so that the offer's press gets past the offline
        // toast and on to the part that fails.
        using var game = TestGame.Start(settings: new Dictionary<string, string> { ["network.reachability"] = "ReachableViaLocalAreaNetwork" });

        switch (failing)
        {
            case "popup": new GameObject("popup").AddComponent<RewardedVideoConfirmationPopup_Orv>().ShowRewardedAd(); break;
            case "offer": new GameObject("offer").AddComponent<RewardVideoAdCaller_Orv>().CallRewardedVideo(); break;
            default:
                var videoLock = Lock(Parent("button"), RewardedVideoType.VideoCountUnlock);
                // Removed after the enabling has already written its text, so the failure falls in
                // the step taken for the video.
                videoLock.textToShowCount = null;
                videoLock.gameObject.SendMessage(AdMessages.VideoWatches);
                break;
        }

        Assert.Single(game.log, l => l == $"exception not reported: no GeneralScript in the scene ({label})");
    }

    [Fact]
    public void The_older_reward_relay_outlives_scene_loads_and_shows_the_rewarded_panel_where_the_menu_has_one()
    {
        using var game = AdGame.Start();
        game.MenuWithAdsLoaded();
        // This scene shows that the relay survived the load and takes a reward there without an
        // exception.
        game.Load(GameScenes.LevelEnd);
        Data.Relay()!.RewardedAdWatched();
        game.Load(GameScenes.MainMenu);
        // After the return to the menu the panel is still hidden, so the reward taken in the other
        // scene isn't shown late.
        bool shownBefore = game.Get("ad_test_rewarded_panel").activeSelf;

        Data.Relay()!.RewardedAdWatched();

        Assert.False(shownBefore);
        Assert.True(game.Get("ad_test_rewarded_panel").activeSelf);
        // One line for each of the two calls, the one outside the menu included.
        Assert.Equal(2, game.log.Count(l => l == "Reward Received"));
        Assert.Empty(game.Logged(LogType.Exception));
    }
}
