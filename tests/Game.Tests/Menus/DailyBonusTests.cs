/*
 * Checks the daily bonus from the offer in the menu to the stored claim: which entry is offered
 * after a given gap, what a claim pays, and how bad or extreme stored values are handled. Most
 * tests call Run, which starts a game on a clock set relative to Start, loads the menu and waits
 * out the bonus check. Offered then reads the panel and Claim presses the button on offer. Runs of
 * one test share a data folder, so a claim in one run is seen by the next, and each run is
 * disposed before another starts.
 */
using System.Globalization;
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Menus;

// Each run is a new game over the same data folder, started at a set local time.
public sealed class DailyBonusTests : IDisposable
{
    /// <summary>
    /// Gaps are added to this local moment. A gap of 25 hours, for example, puts the clock at 10:30
    /// on 11 March.
    /// </summary>
    static readonly DateTime Start = new(2026, 3, 10, 9, 30, 0, DateTimeKind.Local);
    readonly string folder = TestGame.NewFolder();

    public void Dispose() => TestGame.DeleteFolder(folder);

    // A player who has answered the consent panel, which comes before the bonus on a first run.
    static readonly Dictionary<string, object> Answered = new() { [Keys.privacy] = 1 };

    /// <summary>
    /// Preferences passed in take effect on top of what the folder already holds, which lets a
    /// later run replace one stored value and keep the rest. TryAdd marks the consent as answered
    /// unless the caller has set that key. The clock text is written in whole seconds, so fractions
    /// in the gap are lost.
    /// </summary>
    TestGame Run(TimeSpan after, Dictionary<string, object>? prefs = null)
    {
        var at = (Start + after).ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture);
        prefs ??= [];
        prefs.TryAdd(Keys.privacy, 1);
        var game = TestGame.Start(prefs, new Dictionary<string, string> { [SettingKeys.ClockNow] = at }, folder);
        game.Load(GameScenes.MainMenu);
        // The extra tenth of a second takes the game just past the check, so the offer has been
        // decided when Run returns.
        game.Seconds(DailyBonus.CheckDelay + 0.1);
        return game;
    }

    static DailyBonus Bonus(TestGame game) => game.FindComponent<DailyBonus>()!;

    // The entry on offer, or null when the panel is hidden.
    static int? Offered(TestGame game)
    {
        // FindIndex gives the first pressable button, or -1 if the panel is open with none
        // pressable, so a result of -1 differs from the null of a hidden panel.
        var bonus = Bonus(game);
        if (!bonus.dailyBonusUIObject.activeSelf) return null;
        return bonus.dailyBonuses.FindIndex(b => b.bonusButton.interactable);
    }

    /// <summary>
    /// Button names count from 1 and entries from 0, so entry 0 is pressed as day_1. With nothing
    /// on offer, Value throws and the test fails here.
    /// </summary>
    static void Claim(TestGame game) => game.Click("day_" + (Offered(game)!.Value + 1).ToString(CultureInfo.InvariantCulture));

    [Fact]
    public void A_fresh_store_offers_the_first_entry_one_second_after_the_menu_starts_lit_and_alone_pressable()
    {
        // The preferences are copied from Answered, so the shared dictionary itself is not handed
        // to a game.
        using var game = TestGame.Start(new(Answered), new Dictionary<string, string> { [SettingKeys.ClockNow] = "2026-03-10T09:30:00" });
        game.Load(GameScenes.MainMenu);
        // 0.9 and then 0.2 more seconds sit on both sides of the one-second check: hidden at 0.9,
        // shown at 1.1.
        game.Seconds(0.9);
        bool early = Bonus(game).dailyBonusUIObject.activeSelf;
        game.Seconds(0.2);
        var bonus = Bonus(game);

        Assert.False(early);
        Assert.Equal(0, Offered(game));
        Assert.Equal(DailyBonus.OnOffer, bonus.dailyBonuses[0].bonusButton.GetComponent<Image>()!.color);
        for (int i = 1; i < bonus.dailyBonuses.Count; i++)
        {
            Assert.False(bonus.dailyBonuses[i].bonusButton.interactable);
            var images = new List<Image>();
            // Inactive children are included, so an image that is switched off must carry the
            // dimmed colour too.
            bonus.dailyBonuses[i].bonusButton.gameObject.GetComponentsInChildren(images, includeInactive: true);
            Assert.All(images, image => Assert.Equal(DailyBonus.NotOnOffer, image.color));
        }
    }

    [Fact]
    public void Claiming_a_cash_entry_pays_it_into_the_balance_advances_the_cycle_and_offers_nothing_more_this_run()
    {
        // Only TotalCash starts at 40. The two balances therefore end at different values, amount
        // and 40 + amount, and a mix-up between them would show.
        using var game = Run(TimeSpan.Zero, new() { [Keys.TotalCash] = 40 });
        int amount = Bonus(game).dailyBonuses[0].bonusAmount;
        Claim(game);

        Assert.Equal(amount, Prefs.GetInt(Keys.CashPref));
        Assert.Equal(40 + amount, Prefs.GetInt(Keys.TotalCash));
        Assert.Equal((40 + amount).ToString(CultureInfo.InvariantCulture), game.TextOf("menu_cash"));
        Assert.Equal(1, Prefs.GetInt(Keys.DAILY_BONUS_NUMBER_));
        Assert.Equal(0, Prefs.GetInt(Keys.DONT_SHOW_AGAIN_));
        Assert.True(Prefs.HasKey(Keys.DAILY_BONUS_LAST_TIME_));
        Assert.Null(Offered(game));

        // A second menu start in the same run must not bring the offer back.
        game.OpenMenu();
        Assert.Null(Offered(game));
    }

    [Fact]
    public void A_gold_entry_pays_no_cash_but_advances_the_cycle()
    {
        // The first entry has to be claimed before the gold one at index 1 can come up. The run 25
        // hours later then offers it.
        using (var first = Run(TimeSpan.Zero)) Claim(first);
        int cash;
        using (var second = Run(TimeSpan.FromHours(25)))
        {
            Assert.Equal(BonusType.Gold, Bonus(second).dailyBonuses[1].bonusType);
            // Taken just before the claim, because the first entry has already paid cash into the
            // same balance.
            cash = Prefs.GetInt(Keys.TotalCash);
            Claim(second);
            Assert.Equal(cash, Prefs.GetInt(Keys.TotalCash));
            Assert.Equal(2, Prefs.GetInt(Keys.DAILY_BONUS_NUMBER_));
        }
    }

    /// <summary>
    /// Inside the window the minutes part does not matter: 25:00 has a minutes part of 0 and still
    /// moves on to entry 1. Outside it that part decides, so 48:01 changes nothing while 50:10
    /// starts a new cycle. The last row is five and a half hours back, which puts the clock at
    /// 04:00 on the day of the claim.
    /// </summary>
    [Theory]
    [InlineData(25, 0, 1)]          // the next day: the next entry
    [InlineData(24, 1, 1)]
    [InlineData(47, 59, 1)]
    [InlineData(3, 15, 0)]          // too soon with a minutes part of 2 or more: a new cycle
    [InlineData(50, 10, 0)]         // a day missed: a new cycle
    [InlineData(3, 1, null)]        // a minutes part of 0 or 1 changes nothing this run
    [InlineData(48, 1, null)]
    [InlineData(-5, -30, null)]     // the clock set back before the claim
    public void The_next_run_offers_the_next_entry_only_between_twenty_four_and_forty_eight_hours_later(int hours, int minutes, int? offered)
    {
        using (var first = Run(TimeSpan.Zero)) Claim(first);
        using var second = Run(new TimeSpan(hours, minutes, 0));
        // Null means more than a hidden panel: the number stays at the 1 left by the first claim
        // and the claim time is kept, so a later run can still carry the cycle on.
        if (offered is null)
        {
            Assert.Null(Offered(second));
            Assert.Equal(1, Prefs.GetInt(Keys.DAILY_BONUS_NUMBER_));
            Assert.True(Prefs.HasKey(Keys.DAILY_BONUS_LAST_TIME_));
            return;
        }
        // Run has already waited once. The rows that start a new cycle need a second wait, because
        // the reset happens at the first check and the offer follows one delay later.
        second.Seconds(DailyBonus.CheckDelay + 0.1);
        Assert.Equal(offered, Offered(second));
    }

    [Fact]
    public void A_reset_offers_the_first_entry_one_second_after_it()
    {
        using (var first = Run(TimeSpan.Zero)) Claim(first);
        using var second = Run(new TimeSpan(3, 15, 0));
        // Read before the second wait, to show that the check which resets the cycle does not open
        // the panel itself.
        bool shownAtReset = Bonus(second).dailyBonusUIObject.activeSelf;
        second.Seconds(DailyBonus.CheckDelay + 0.1);

        Assert.False(shownAtReset);
        Assert.Equal(0, Offered(second));
        Assert.Equal(0, Prefs.GetInt(Keys.DAILY_BONUS_NUMBER_));
    }

    [Fact]
    public void Claiming_the_last_entry_starts_a_new_cycle_at_the_first()
    {
        var gap = TimeSpan.Zero;
        int days = 0;
        // The loop has no end condition and leaves by the break after the last entry. Each run
        // comes 25 hours after the claim before it, inside the window, so the offered entry must
        // equal the number of rounds done. If an offer is missing, Value throws, so the loop
        // cannot run on forever.
        for (; ; gap += TimeSpan.FromHours(25), days++)
        {
            using var run = Run(gap);
            int entry = Offered(run)!.Value;
            Assert.Equal(days, entry);
            Claim(run);
            if (entry < Bonus(run).dailyBonuses.Count - 1) continue;
            // With the claim time removed there is nothing to wait for, which is why the run ten
            // minutes later can offer the first entry.
            Assert.False(Prefs.HasKey(Keys.DAILY_BONUS_LAST_TIME_));
            Assert.Equal(0, Prefs.GetInt(Keys.DAILY_BONUS_NUMBER_));
            break;
        }

        // The break skips the loop's increment, so gap is still the moment of the last claim. This
        // claim comes 10 minutes after it, and the run at 25 hours is then 24 hours 50 minutes
        // later, inside the window for entry 1.
        using (var next = Run(gap + TimeSpan.FromMinutes(10))) { Assert.Equal(0, Offered(next)); Claim(next); }
        using var after = Run(gap + TimeSpan.FromHours(25));
        Assert.Equal(1, Offered(after));
    }

    [Fact]
    public void Cash_from_the_whole_cycle_reaches_the_balance_the_shop_spends()
    {
        var gap = TimeSpan.Zero;
        int paid = 0;
        // One claim a day, 25 hours apart, keeps the cycle unbroken, so day is also the index of
        // the entry on offer. Entries that are not cash add nothing to the expected sum.
        for (int day = 0; day < DailyBonusContent.Days.Count; day++, gap += TimeSpan.FromHours(25))
        {
            using var run = Run(gap);
            var entry = Bonus(run).dailyBonuses[day];
            if (entry.bonusType == BonusType.Cash) paid += entry.bonusAmount;
            Claim(run);
        }
        // The loop's last increment has moved gap a further 25 hours on, so this run only reads
        // the balance after the whole cycle has been claimed.
        using var last = Run(gap);

        Assert.Equal(paid, Prefs.GetInt(Keys.TotalCash));
        Assert.Equal(paid, Prefs.GetInt(Keys.CashPref));
        Assert.Equal(paid.ToString(CultureInfo.InvariantCulture), last.TextOf("menu_cash"));
    }

    /// <summary>
    /// The long row of nines does not fit a 64-bit number. The last row does fit, but is more ticks
    /// than a DateTime can hold, so parsing the number alone is not enough of a check.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData("99999999999999999999999")]
    [InlineData("4611686018427387903")]
    public void An_unreadable_last_claim_starts_a_new_cycle_and_is_logged(string stored)
    {
        // The stored number starts at 4, so the 0 expected below can only come from a reset.
        using var game = Run(TimeSpan.Zero, new() { [Keys.DAILY_BONUS_LAST_TIME_] = stored, [Keys.DAILY_BONUS_NUMBER_] = 4 });

        Assert.Equal(0, Offered(game));
        Assert.Equal(0, Prefs.GetInt(Keys.DAILY_BONUS_NUMBER_));
        Assert.Contains(game.log, line => line.Contains("unreadable " + Keys.DAILY_BONUS_LAST_TIME_, StringComparison.Ordinal));
    }

    /// <summary>
    /// These are the ends of the DateTime range, where adding or subtracting time can overflow.
    /// </summary>
    [Theory]
    [InlineData("9999-12-31T23:59:59.9999999")]
    [InlineData("0001-01-01T00:00:00")]
    public void A_claim_on_a_clock_at_an_end_of_the_calendar_is_recorded_and_paid_once(string clock)
    {
        var settings = new Dictionary<string, string> { [SettingKeys.ClockNow] = clock };
        int amount;
        for (int run = 0; run < 2; run++)
        {
            // Started directly, because Run writes whole seconds and would cut the fraction from
            // the latest moment. Both rounds use the same clock and folder: the first claims, and
            // the second must find the claim and offer nothing.
            using var game = TestGame.Start(new(Answered), settings, folder);
            game.Load(GameScenes.MainMenu);
            game.Seconds(DailyBonus.CheckDelay + 0.1);
            amount = Bonus(game).dailyBonuses[0].bonusAmount;
            if (run == 0)
            {
                Claim(game);
                Assert.True(Prefs.HasKey(Keys.DAILY_BONUS_LAST_TIME_));
            }
            else Assert.Null(Offered(game));
            // Checked in both rounds, so a second payment would show as twice the amount.
            Assert.Equal(amount, Prefs.GetInt(Keys.TotalCash));
        }
    }

    [Fact]
    public void Cash_bonuses_stop_at_the_32_bit_limit_instead_of_wrapping()
    {
        // One balance is 1 below the limit and the other is at it, so a plain addition would turn
        // negative.
        using var game = Run(TimeSpan.Zero, new() { [Keys.TotalCash] = int.MaxValue - 1, [Keys.CashPref] = int.MaxValue });
        Claim(game);

        Assert.Equal(int.MaxValue, Prefs.GetInt(Keys.TotalCash));
        Assert.Equal(int.MaxValue, Prefs.GetInt(Keys.CashPref));
    }

    [Fact]
    public void A_stored_entry_past_the_end_of_the_list_offers_the_first_and_is_logged()
    {
        using (var first = Run(TimeSpan.Zero)) Claim(first);
        // The claim time comes from the folder, and 25 hours later is inside the window. The 12
        // replaces the 1 stored by the claim, so the run has to look up an entry the list does not
        // have.
        using var second = Run(TimeSpan.FromHours(25), new() { [Keys.DAILY_BONUS_NUMBER_] = 12 });

        Assert.Equal(0, Offered(second));
        Assert.Contains(second.log, line => line.Contains("daily bonus 12 is not in the list", StringComparison.Ordinal));
    }

    [Fact]
    public void The_claim_moment_is_stored_as_universal_ticks_marked_local()
    {
        var moment = new DateTime(2026, 3, 10, 9, 30, 0, DateTimeKind.Local);
        string text = BonusTime.Encode(moment);

        // ToBinary of a local time holds universal ticks and a local mark. This line pins that
        // mark, since comparing two DateTime values looks at the ticks and ignores the kind.
        Assert.Equal(moment.ToBinary().ToString(CultureInfo.InvariantCulture), text);
        Assert.True(BonusTime.TryDecode(text, out var back));
        Assert.Equal(moment, back);
    }

    [Fact]
    public void The_time_keeper_survives_loads_and_stays_one()
    {
        using var game = Run(TimeSpan.Zero);
        var keeper = TimeManagement.instance;
        game.Load(GameScenes.LevelEnd);
        game.Load(GameScenes.MainMenu);
        game.Step();

        Assert.Same(keeper, TimeManagement.instance);
        // Inactive objects are counted too, so a second keeper that is merely switched off would
        // fail this.
        Assert.Single(GameObject.FindObjectsOfType<TimeManagement>(includeInactive: true));
    }

    [Fact]
    public void Later_closes_the_panel_without_claiming_and_the_offer_comes_back_at_the_next_start()
    {
        using (var game = Run(TimeSpan.Zero))
        {
            Assert.Equal(0, Offered(game));
            game.Click("bonus_later");
            game.Step();

            // The loading panel has to finish before play can be clicked. The wait also shows that
            // the closed offer does not come back in the meantime.
            game.Seconds(main_UI.LoadingSeconds);
            Assert.Null(Offered(game));
            Assert.Equal(0, Prefs.GetInt(Keys.TotalCash));
            Assert.True(game.CanClick("play"));
        }
        // Five minutes would be too soon after a claim, but none was stored, so the first entry is
        // offered again.
        using var next = Run(TimeSpan.FromMinutes(5));
        Assert.Equal(0, Offered(next));
    }
}
