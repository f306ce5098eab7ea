/*
 * Exercises Guard.Run and Guard.Label through a small component whose operations can be made to
 * throw. An exception inside a guarded operation must not reach the caller; it goes to the live
 * GeneralScript, which mails it or logs that it could not. The tests therefore look at three
 * places: the component's own fields, the game's log and the loopback mail server.
 */
using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;

namespace ZombieMissions.Game.Tests.Diagnostics;

// A framework component with guarded operations, written as later framework components write them.
public sealed class rate_popup_probe : Behaviour
{
    public string? storeAddress;
    public bool storeOpened;
    public int[] counts = [];

    /// <summary>
    /// With storeAddress left null, reading Length throws before storeOpened is set, so a flag that
    /// is still false shows the rest of the operation was skipped. No label is passed, and the
    /// report then opens with "function not set".
    /// </summary>
    public void OpenStore() => Guard.Run(() =>
    {
        _ = storeAddress!.Length;
        storeOpened = true;
    });

    public void ShowPopup() => Guard.Run(() => _ = counts[3], Guard.Label(this, nameof(ShowPopup)));

    /// <summary>
    /// With counts of 4, 5, 6 this gives 6; with only 4, index 2 is out of range and the caller
    /// gets -1.
    /// </summary>
    public int ThirdCount() => Guard.Run(() => counts[2], -1);
}

public sealed class GuardTests
{
    [Theory]
    [InlineData(nameof(rate_popup_probe.OpenStore), "function not set\nObject reference not set to an instance of an object.\n")]
    [InlineData(nameof(rate_popup_probe.ShowPopup), "rate_popup_probe : ShowPopup()\nIndex was outside the bounds of the array.\n")]
    public void A_guarded_operation_that_throws_is_reported_once_and_the_caller_goes_on(string operation, string reportStart)
    {
        using var mail = new MailRig();
        using var game = ReportGame.Start(mail.Settings);
        var popup = new GameObject("popup").AddComponent<rate_popup_probe>();

        Messages.Call(popup, operation);
        game.Host.StepFrames(3);

        Assert.True(mail.Server.WaitForMails(1));
        Assert.StartsWith(reportStart, ExceptionMailTests.BodyOf(Assert.Single(mail.Server.Received)));
        // The extra frames before this give a repeated report time to appear, so one entry means
        // reported once.
        Assert.Single(game.Logged(LogType.Exception));
        Assert.False(popup.storeOpened);
    }

    [Theory]
    [InlineData(new[] { 4, 5, 6 }, 6, 0)]
    [InlineData(new[] { 4 }, -1, 1)]
    public void A_guarded_read_gives_its_value_or_on_an_exception_the_fallback(int[] counts, int expected, int reports)
    {
        using var game = ReportGame.Start(new Dictionary<string, string>());
        var popup = new GameObject("popup").AddComponent<rate_popup_probe>();
        popup.counts = counts;

        int third = popup.ThirdCount();

        Assert.Equal(expected, third);
        // Empty settings name no mail host, so a report ends as this log line, and counting the
        // lines counts the reports.
        Assert.Equal(reports, game.Logged(LogType.Log).Count(l => l.Contains("not sent: no mail host configured")));
    }

    [Fact]
    public void Without_a_live_reporter_a_guarded_exception_is_logged_and_the_caller_goes_on()
    {
        // Passing a scene replaces ReportGame's default one, which would have brought a reporter.
        using var game = ReportGame.Start(new Dictionary<string, string>(), ("bare", _ => new GameObject("popup").AddComponent<rate_popup_probe>()));
        var popup = GameObject.FindObjectOfType<rate_popup_probe>()!;

        popup.OpenStore();
        game.Host.StepFrames(3);

        Assert.Contains(game.Logged(LogType.Error), l => l.Contains("no GeneralScript"));
        Assert.Single(game.Logged(LogType.Exception));
    }

    [Fact]
    public void The_popup_label_is_the_type_name_and_the_operation()
    {
        using var game = ReportGame.Start(new Dictionary<string, string>());
        var popup = new GameObject("popup").AddComponent<rate_popup_probe>();

        Assert.Equal("rate_popup_probe : ShowPopup()", Guard.Label(popup, nameof(popup.ShowPopup)));
    }
}
