/*
 * Tests how remote ad settings reach the stored preferences and the AssignAdIds_Orv object.
 * Loading the main menu sets it off: the object fills its fields from preferences or editor
 * values, and then a remote counter above the stored one copies the remote values into the
 * preferences. Copied values therefore show in the fields at the next start. The tests start a
 * TestGame with chosen preferences, settings or remote text, load scenes, and compare the outcome.
 */
using ZombieMissions.Ads;
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks.Zedra;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Ads;

public sealed class AdSettingsTests
{
    /// <summary>
    /// Holds the fourteen keys of a copy. The five sequence values differ from one another, so a
    /// value stored under the wrong sequence key would show.
    /// </summary>
    const string RaisedRemote = """
        { "updateCounter": 5, "menu_ads_sequence": 2, "pause_ads_sequence": 7, "selection_ads_sequence": 1,
          "gameEnd_ads_sequence": 0, "rewarded_ads_sequence": 3, "show_banner": 0, "banner_type": 2, "Show_CB": 1,
          "admobBanner": "remote-banner", "admobInterstial": "remote-inter", "admobRewarded": "remote-rewarded",
          "zedraId": "remote-zedra", "LovinID": "remote-lovin" }
        """;

    [Fact]
    public void A_first_start_without_remote_values_copies_nothing_and_runs_on_the_editor_values()
    {
        using var game = TestGame.Start();
        game.Load(GameScenes.MainMenu);
        var ids = AssignAdIds_Orv.instance!;

        // HasKey tells a key that was never written from one stored as 0.
        Assert.False(Prefs.HasKey(Keys.updateCounter));
        Assert.False(Prefs.HasKey(Keys.menu_ads_sequence));
        Assert.Equal(AdContent.AdmobInterstitial, ids.admobInterstial);
        Assert.Equal(AdContent.LovinId, AssignAdIds_Orv._lovinid);
        Assert.Equal(AdContent.ZedraId, Advertisement.currentGameId);
        Assert.False(ids.CB_Promotion);
        Assert.Equal(ids.ratesusAndroid, ids.rates_us);
        Assert.Equal(Settings.GetString(SettingKeys.MoreGames), ids.moreGames);
        Assert.Equal(0, AssignAdIds_Orv.adsCounter);
    }

    [Fact]
    public void A_raised_remote_counter_copies_all_fourteen_keys_once_and_they_apply_from_the_next_start()
    {
        // Two starts share this folder, so the test owns it and deletes it itself, even after a
        // failed assertion.
        string folder = TestGame.NewFolder();
        try
        {
            // The first game has to be disposed before the second opens the same folder.
            using (var first = TestGame.Start(dataFolder: folder, remote: RaisedRemote))
            {
                first.Load(GameScenes.MainMenu);
                // Copied after the fields were loaded: this run still has the editor's identifiers.
                Assert.Equal(AdContent.AdmobInterstitial, AssignAdIds_Orv.instance!.admobInterstial);
                Assert.False(AssignAdIds_Orv.instance.CB_Promotion);
                Assert.Equal(5, Prefs.GetInt(Keys.updateCounter));
                Assert.Equal(2, Prefs.GetInt(Keys.menu_ads_sequence));
                Assert.Equal(7, Prefs.GetInt(Keys.pause_ads_sequence));
                Assert.Equal(1, Prefs.GetInt(Keys.selection_ads_sequence));
                Assert.Equal(0, Prefs.GetInt(Keys.gameEnd_ads_sequence));
                Assert.Equal(3, Prefs.GetInt(Keys.rewarded_ads_sequence));
                Assert.Equal("remote-lovin", Prefs.GetString(Keys.LovinID));
            }
            // The counter is still 5, equal to the stored 5, so no second copy happens and the
            // changed identifier must not appear.
            using var next = TestGame.Start(dataFolder: folder, remote: RaisedRemote.Replace("\"remote-inter\"", "\"changed-again\""));
            next.Load(GameScenes.MainMenu);
            var ids = AssignAdIds_Orv.instance!;

            Assert.Equal("remote-inter", ids.admobInterstial);
            Assert.Equal("remote-banner", ids.admobBanner);
            Assert.Equal("remote-rewarded", ids.admobRewarded);
            Assert.Equal(ShowBannerEnum.hideBanner, ids.showBanner);
            Assert.Equal((BannerType)2, ids.bannerType);
            Assert.True(ids.CB_Promotion);
            Assert.Equal("remote-lovin", AssignAdIds_Orv._lovinid);
            Assert.Equal("remote-zedra", Advertisement.currentGameId);
            // The editor field itself is never overwritten by the store.
            Assert.Equal(AdContent.LovinId, ids.LovinID);
            Assert.Equal("remote-inter", Prefs.GetString(Keys.admobInterstial));
        }
        finally { TestGame.DeleteFolder(folder); }
    }

    /// <summary>
    /// Lower and equal counters copy nothing; 5 over a stored 3 does. The stored sequence 9 and the
    /// remote 2 tell the outcomes apart.
    /// </summary>
    [Theory]
    [InlineData(5, 2, false)]
    [InlineData(5, 5, false)]
    [InlineData(3, 5, true)]
    public void The_remote_values_are_taken_only_when_the_remote_counter_is_above_the_stored_one(int stored, int remote, bool copied)
    {
        using var game = TestGame.Start(new() { [Keys.updateCounter] = stored, [Keys.menu_ads_sequence] = 9 },
            remote: $$"""{ "updateCounter": {{remote}}, "menu_ads_sequence": 2 }""");
        game.Load(GameScenes.MainMenu);

        Assert.Equal(copied ? remote : stored, Prefs.GetInt(Keys.updateCounter));
        Assert.Equal(copied ? 2 : 9, Prefs.GetInt(Keys.menu_ads_sequence));
    }

    [Fact]
    public void Keys_absent_during_a_copy_are_written_with_the_editor_values_and_the_promotion_falls_back_to_off()
    {
        // The remote counter 1 beats the missing stored one, so a copy runs although the remote
        // text holds just two keys.
        using var game = TestGame.Start(new() { [Keys.Show_CB] = 1, [Keys.admobBanner] = "stored-banner" },
            remote: """{ "updateCounter": 1, "zedraId": 42 }""");
        game.Load(GameScenes.MainMenu);

        // The default of -1 tells a written 0 from a missing key. The stored 1 is overwritten, as
        // the remote text has no Show_CB.
        Assert.Equal(0, Prefs.GetInt(Keys.Show_CB, -1));
        // Still true, because the field was read from the stored 1 before the copy.
        Assert.True(AssignAdIds_Orv.instance!.CB_Promotion);
        Assert.Equal(AdContent.PauseSequence, Prefs.GetInt(Keys.pause_ads_sequence, -1));
        Assert.Equal("stored-banner", Prefs.GetString(Keys.admobBanner));
        // A remote value of the wrong type reads as the default, with a line that says so.
        Assert.Equal(AdContent.ZedraId, Prefs.GetString(Keys.zedraId));
        Assert.Contains(game.log, l => l.Contains("zedraId") && l.Contains("is not a text"));
    }

    [Fact]
    public void The_settings_object_survives_loads_and_a_later_menu_makes_no_second_one()
    {
        using var game = TestGame.Start();
        game.Load(GameScenes.MainMenu);
        var first = AssignAdIds_Orv.instance;
        // A value other than the starting 0, so a reset by the later menu would show.
        AssignAdIds_Orv.adsCounter = 3;
        game.Load(GameScenes.GamePlay);
        // Taken while the play scene is loaded, since a check after the next load would say
        // nothing of this moment.
        bool aliveInPlay = first.IsLive();
        game.Load(GameScenes.MainMenu);

        Assert.True(aliveInPlay);
        Assert.Same(first, AssignAdIds_Orv.instance);
        Assert.Equal(3, AssignAdIds_Orv.adsCounter);
        // Inactive objects count too, so a disabled duplicate would also fail.
        Assert.Single(GameObject.FindObjectsOfType<AssignAdIds_Orv>(includeInactive: true));
    }

    [Fact]
    public void The_older_holder_fills_the_older_adapters_and_names_this_apps_store_page()
    {
        // The identifier set here has to reappear in the store address checked at the end.
        using var game = TestGame.Start(settings: new Dictionary<string, string> { ["app.identifier"] = "com.zombie.missions" });
        game.Load(GameScenes.MainMenu);

        Assert.Equal(AdContent.OlderAdmobInterstitial, AdMob.interstitialID);
        Assert.Equal(AdContent.OlderAdmobBanner, AdMob.bannerID);
        Assert.Equal(AdContent.OlderLovinKey, Lovin.sdkKey);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.zombie.missions", AdsIds.appId);
    }
}
