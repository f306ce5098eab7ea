/*
 * Drives CheckInternetConnectivity_Orv in the result scene and records what it hands to its
 * callback. Most cases replace the static Ping.echo with a task the test controls, so the echo
 * time is exact or never arrives; one uses a real loopback ping. The check spreads over frames, so
 * each test makes its request and then steps the game until an answer is recorded.
 */
using ZombieMissions.Engagement;
using ZombieMissions.Engine;
using ZombieMissions.Game.Tests.Ads;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Engagement;

public sealed class ConnectivityTests
{
    sealed class Answers
    {
        public readonly List<(bool result, int time, string ip)> got = [];
        public void Record(bool result, Ping ping) => got.Add((result, ping.time, ping.ip));
    }

    static CheckInternetConnectivity_Orv StartCheck(out TestGame game)
    {
        game = TestGame.Start();
        game.Load(GameScenes.LevelEnd);
        return CheckInternetConnectivity_Orv._instance!;
    }

    [Theory]
    [InlineData(119, true)]
    [InlineData(120, false)]
    [InlineData(-1, false)]
    public void An_echo_under_120_ms_within_the_budget_means_usable(int echoMs, bool usable)
    {
        var check = StartCheck(out var game);
        using var _ = game;
        Ping.echo = (_, _) => Task.FromResult(echoMs);
        var answers = new Answers();
        check.CheckInternetConnection(answers.Record);

        Assert.True(game.StepAtGamePace(() => answers.got.Count > 0));
        Assert.Equal([(usable, echoMs, "127.0.0.1")], answers.got);
        // The timer is back at zero and busy is cleared, so the next request starts with a full
        // budget.
        Assert.Equal(0, check.tempTime);
        Assert.False(check.busy);
    }

    [Fact]
    public void A_real_ping_to_the_loopback_address_is_usable_and_a_second_request_meanwhile_is_dropped()
    {
        var check = StartCheck(out var game);
        using var _ = game;
        var first = new Answers();
        var second = new Answers();
        check.CheckInternetConnection(first.Record);
        check.CheckInternetConnection(second.Record);

        Assert.True(game.StepAtGamePace(() => first.got.Count > 0));
        // Gives the second request another 30 frames to answer, so an empty list means it was
        // dropped and not merely late.
        game.Step(30);
        Assert.True(first.got[0].result);
        Assert.Single(first.got);
        Assert.Empty(second.got);
    }

    [Fact]
    public void An_echo_that_never_comes_ends_the_check_false_when_the_budget_runs_out_even_while_paused()
    {
        var check = StartCheck(out var game);
        using var _ = game;
        var never = new TaskCompletionSource<int>();
        Ping.echo = (_, _) => never.Task;
        // Stops scaled time, so the check can only run out if its waiting does not depend on it.
        Time.timeScale = 0;
        var answers = new Answers();
        check.CheckInternetConnection(answers.Record);
        // One frame's duration per 0.05 s step: the budget of 1 lasts 60 steps, 180 frames at 60 a second.
        game.Seconds(2.9);
        // At 2.9 s, 174 of the 180 frames have passed and no answer may exist; 0.2 s more goes
        // past the limit.
        bool early = answers.got.Count > 0;
        game.Seconds(0.2);
        var again = new Answers();
        check.CheckInternetConnection(again.Record);

        Assert.False(early);
        Assert.Equal([(false, -1, "127.0.0.1")], answers.got);
        Assert.True(check.busy);
        // Completes the echo so the second request, accepted after the first ran out, can finish
        // too.
        never.SetResult(5);
        Assert.True(game.StepAtGamePace(() => again.got.Count > 0));
    }
}
