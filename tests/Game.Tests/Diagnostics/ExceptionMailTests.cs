/*
 * Tests the mailing of exception reports from GeneralScript to an SMTP server on loopback. MailRig
 * supplies the server and the matching mail settings, ReportGame starts a game with them, and
 * SendExceptionEmail is then called on the script's instance. Delivery goes on after that call
 * returns, so the tests wait for a mail or for a log line before they look at the result. Refusals
 * are checked from both sides: the game logs an error, and the server has seen no mail and, where
 * it matters, no login.
 */
using System.Globalization;
using MimeKit;
using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;

namespace ZombieMissions.Game.Tests.Diagnostics;

public sealed class ExceptionMailTests
{
    /// <summary>
    /// Both ways of securing the connection are covered, as is an empty report, whose body starts
    /// with two line breaks before the description.
    /// </summary>
    [Theory]
    [InlineData(true, "Object reference not set", "function not set")]
    [InlineData(false, "Object reference not set", "function not set")]
    [InlineData(true, "Index was outside the bounds of the array.", "RewardPopup : ShowPopup()")]
    [InlineData(true, "", "")]
    public void A_report_mails_the_label_the_message_and_the_device_description(bool implicitTls, string message, string label)
    {
        using var mail = new MailRig(implicitTls);
        using var game = ReportGame.Start(mail.Settings);

        GeneralScript._instance!.SendExceptionEmail(message, label);

        Assert.True(mail.Server.WaitForMails(1));
        var sent = Assert.Single(mail.Server.Received);
        // The subject is the same for each case; label and message appear only in the body.
        Assert.Equal("Quenby", sent.Subject);
        Assert.Equal(MailRig.Sender, Assert.Single(sent.From.Mailboxes).Address);
        Assert.Equal(MailRig.Recipient, Assert.Single(sent.To.Mailboxes).Address);
        Assert.True(Assert.IsType<TextPart>(sent.Body).IsPlain);
        string body = BodyOf(sent);
        Assert.StartsWith(label + "\n" + message + "\n" + SystemInfo.deviceModel + ": deviceModel\n", body);
        Assert.Contains("\nDesktop: deviceType\n", body);
        // The full comparison also catches extra text at the end, which the two checks above would
        // let through.
        Assert.Equal(label + "\n" + message + "\n" + DescriptionFromTheFacades(), body);
    }

    [Fact]
    public void Two_reports_in_quick_succession_give_two_mails()
    {
        using var mail = new MailRig();
        using var game = ReportGame.Start(mail.Settings);

        GeneralScript._instance!.SendExceptionEmail("first", "function not set");
        GeneralScript._instance!.SendExceptionEmail("second", "function not set");

        Assert.True(mail.Server.WaitForMails(2));
        // The two mails may arrive in either order, so the messages are sorted. Index 0 of the
        // split body is the label and index 1 the message.
        var messages = mail.Server.Received.Select(m => BodyOf(m).Split('\n')[1]).Order().ToArray();
        Assert.Equal(["first", "second"], messages);
    }

    [Fact]
    public void A_refused_login_is_logged_and_the_next_report_still_goes_out()
    {
        const string wrong = "not-the-password";
        using var mail = new MailRig();
        using var game = ReportGame.Start(mail.Settings);
        // Set after the game has started, and corrected below without a restart, so the test
        // relies on the password being read from the environment for each report.
        Environment.SetEnvironmentVariable(MailRig.PasswordVariable, wrong);

        GeneralScript._instance!.SendExceptionEmail("refused", "function not set");

        // Waiting here ends the first attempt before the password is put right, so it cannot
        // succeed with the new one.
        Assert.True(game.WaitForLine(LogType.Error, "exception report not sent"));
        Assert.Empty(mail.Server.Received);
        Environment.SetEnvironmentVariable(MailRig.PasswordVariable, LoopbackSmtp.Password);
        game.Host.StepFrames(3);
        GeneralScript._instance!.SendExceptionEmail("accepted", "function not set");
        Assert.True(mail.Server.WaitForMails(1));
        Assert.StartsWith("function not set\naccepted\n", BodyOf(Assert.Single(mail.Server.Received)));
        // Neither the wrong nor the right password may show up in the log.
        Assert.DoesNotContain(game.log, l => l.Contains(wrong) || l.Contains(LoopbackSmtp.Password));
    }

    [Theory]
    [InlineData("an authority nobody trusts")]
    [InlineData("the test authority, not configured as trusted")]
    [InlineData("expired")]
    [InlineData("made for another host name")]
    [InlineData("revoked")]
    public void A_server_certificate_that_fails_validation_is_refused(string certificate)
    {
        using var stranger = new TestCertificates("Unknown Authority");
        // The last arm serves the case of another host name. A new InlineData text needs its own
        // arm, or it would silently test that case again.
        using var mail = certificate switch
        {
            "an authority nobody trusts" => new MailRig(serverCertificate: _ => stranger.Server()),
            "the test authority, not configured as trusted" => new MailRig(trustAuthority: false),
            "expired" => new MailRig(serverCertificate: c => c.Server(expired: true)),
            "revoked" => new MailRig(serverCertificate: c => c.Server(revoke: true)),
            _ => new MailRig(serverCertificate: c => c.Server("mail.zombie-missions.test")),
        };
        using var game = ReportGame.Start(mail.Settings);

        GeneralScript._instance!.SendExceptionEmail("refused", "function not set");

        Assert.True(game.WaitForLine(LogType.Error, "exception report not sent"));
        Assert.Empty(mail.Server.Received);
        // Zero logins shows that the client gave up on the certificate before it sent any
        // credentials.
        Assert.Equal(0, mail.Server.Logins);
    }

    [Fact]
    public void Without_implicit_TLS_a_server_that_offers_no_STARTTLS_never_gets_the_password()
    {
        // With no certificate the server has nothing to offer encryption with, so the client must
        // stop instead of logging in over plain text.
        using var mail = new MailRig(implicitTls: false, serverCertificate: _ => null);
        using var game = ReportGame.Start(mail.Settings);

        GeneralScript._instance!.SendExceptionEmail("in the clear", "function not set");

        Assert.True(game.WaitForLine(LogType.Error, "exception report not sent"));
        Assert.Empty(mail.Server.Received);
        Assert.Equal(0, mail.Server.Logins);
    }

    [Fact]
    public void With_no_mail_host_a_report_is_logged_as_not_sent()
    {
        using var game = ReportGame.Start(new Dictionary<string, string>());

        GeneralScript._instance!.SendExceptionEmail("nowhere to go", "function not set");

        // Checked without waiting, so the line has to be written before SendExceptionEmail
        // returns. A missing host counts as a plain log entry, not an error.
        Assert.Contains(game.Logged(LogType.Log), l => l.Contains("not sent: no mail host configured"));
        Assert.Empty(game.Logged(LogType.Error));
    }

    [Fact]
    public void With_the_password_variable_unset_a_report_is_logged_and_not_sent()
    {
        using var mail = new MailRig();
        // The setting holds the name of a variable, not the password. The test needs that variable
        // to be absent from the environment, and the error has to name it.
        mail.Settings["mail.password_env"] = "ZM_TEST_MAIL_PASSWORD_UNSET";
        using var game = ReportGame.Start(mail.Settings);

        GeneralScript._instance!.SendExceptionEmail("no password", "function not set");

        Assert.Contains(game.Logged(LogType.Error), l => l.Contains("ZM_TEST_MAIL_PASSWORD_UNSET"));
        Assert.Equal(0, mail.Server.Logins);
    }

    /// <summary>
    /// Each case spoils one setting of an otherwise working rig: an authority file that does not
    /// exist, a sender that is no address, and a port above 65535.
    /// </summary>
    [Theory]
    [InlineData("mail.trusted_ca", "/nonexistent/authority.pem")]
    [InlineData("mail.sender", "not an address")]
    [InlineData("mail.port", "70000")]
    public void A_bad_mail_setting_is_logged_and_nothing_is_sent(string key, string value)
    {
        using var mail = new MailRig();
        // Changed before the game starts, because the settings are handed over at the start.
        mail.Settings[key] = value;
        using var game = ReportGame.Start(mail.Settings);

        GeneralScript._instance!.SendExceptionEmail("bad settings", "function not set");

        Assert.True(game.WaitForLine(LogType.Error, "exception report not sent"));
        Assert.Empty(mail.Server.Received);
        Assert.Equal(0, mail.Server.Logins);
    }

    // The description's pieces, written out here so a changed label or order shows.
    static string DescriptionFromTheFacades()
    {
        // Numbers are written with the invariant culture, so the expected text does not depend on
        // the machine's own decimal sign.
        var inv = CultureInfo.InvariantCulture;
        string[] pieces =
        [
            SystemInfo.deviceModel, ": deviceModel\n",
            SystemInfo.deviceName, " : deviceName\n",
            SystemInfo.deviceType.ToString(), ": deviceType\n",
            SystemInfo.deviceUniqueIdentifier, "\n",
            SystemInfo.operatingSystem, ": operatingSystem\n",
            SystemInfo.systemMemorySize.ToString(inv), " : systemMemorySize\n",
            SystemInfo.processorCount.ToString(inv), " : processorCount\n",
            SystemInfo.processorType, ": processorType\n",
            Screen.currentResolution.width.ToString(inv), " : currentResolution.width\n",
            Screen.currentResolution.height.ToString(inv), " : currentResolution.height\n",
            Screen.dpi.ToString(inv), "\n",
            Screen.fullScreen ? "True" : "False", "\n",
            SystemInfo.graphicsDeviceName, " : graphicsDeviceName\n",
            SystemInfo.graphicsDeviceVendor, " : graphicsDeviceVendor\n",
            SystemInfo.graphicsMemorySize.ToString(inv), " : graphicsMemorySize\n",
            SystemInfo.maxTextureSize.ToString(inv),
        ];
        // Sixteen values, of which all but the last are followed by a label or line break: 15 × 2
        // + 1 = 31. The count fails first if a piece is added or lost here.
        Assert.Equal(31, pieces.Length);
        return string.Concat(pieces);
    }

    // Mail travels with CRLF line ends; the report's own line breaks are LF.
    internal static string BodyOf(MimeMessage message) => (message.TextBody ?? "").Replace("\r\n", "\n");

}
