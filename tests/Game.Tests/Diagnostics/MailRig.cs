/*
 * Builds everything a mail test needs in dependency order: certificates, then the server that uses
 * them, then settings holding the port the server was given. A test passes Settings to the game
 * and reads the outcome from Server. Dispose takes it down again, server first, because the server
 * uses the certificate until it stops.
 */
using System.Globalization;
using System.Security.Cryptography.X509Certificates;

namespace ZombieMissions.Game.Tests.Diagnostics;

// A loopback mail server, the test authority that signed its certificate, and the settings that point the game at it.
public sealed class MailRig : IDisposable
{
    public const string PasswordVariable = "ZM_TEST_MAIL_PASSWORD";
    public const string Sender = "reports@zombie-missions.test";
    public const string Recipient = "makers@zombie-missions.test";

    readonly string folder = TempFolder.New();
    readonly X509Certificate2? serverCertificate;
    public TestCertificates Certificates { get; }
    public LoopbackSmtp Server { get; }
    public Dictionary<string, string> Settings { get; }

    // serverCertificate returning null: a server without TLS.
    public MailRig(bool implicitTls = true, Func<TestCertificates, X509Certificate2?>? serverCertificate = null, bool trustAuthority = true)
    {
        Certificates = new TestCertificates();
        // The test is on the delegate and not on its result: without a delegate the default
        // loopback certificate is made, while a delegate that returns null gives a server without
        // TLS.
        this.serverCertificate = serverCertificate is null ? Certificates.Server() : serverCertificate(Certificates);
        Server = new LoopbackSmtp(this.serverCertificate, implicitTls);
        // The settings carry only the variable's name. The variable belongs to the whole process
        // and Dispose clears it, so the game must read it while the rig is alive.
        Environment.SetEnvironmentVariable(PasswordVariable, LoopbackSmtp.Password);
        Settings = new()
        {
            ["mail.host"] = "127.0.0.1",
            ["mail.port"] = Server.Port.ToString(CultureInfo.InvariantCulture),
            ["mail.ssl"] = implicitTls ? "true" : "false",
            ["mail.account"] = LoopbackSmtp.Account,
            ["mail.sender"] = Sender,
            ["mail.recipient"] = Recipient,
            ["mail.password_env"] = PasswordVariable,
            ["mail.trusted_ca"] = trustAuthority ? Certificates.WriteAuthority(folder) : "",
        };
    }

    public void Dispose()
    {
        Server.Dispose();
        serverCertificate?.Dispose();
        Certificates.Dispose();
        Environment.SetEnvironmentVariable(PasswordVariable, null);
        TempFolder.Delete(folder);
    }
}
