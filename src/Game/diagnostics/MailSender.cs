using System.Security.Cryptography.X509Certificates;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;
using MimeKit.Text;
using ZombieMissions.Engine;

namespace ZombieMissions.Diagnostics;

// One plain-text mail over TLS with a password login; a failure is logged and dropped.
public static class MailSender
{
    public const string Subject = "Quenby";

    public static void Send(MailSettings settings, string password, string body)
    {
        string step = "reading the mail addresses (mail.sender, mail.recipient)";
        try
        {
            var message = new MimeMessage();
            message.From.Add(MailboxAddress.Parse(settings.Sender));
            message.To.Add(MailboxAddress.Parse(settings.Recipient));
            message.Subject = Subject;
            message.Body = new TextPart(TextFormat.Plain) { Text = body };

            step = $"loading the trusted authority (mail.trusted_ca {settings.TrustedAuthorityFile})";
            using var trusted = settings.TrustedAuthorityFile.Length > 0
                ? X509CertificateLoader.LoadCertificateFromFile(settings.TrustedAuthorityFile)
                : null;
            using var client = new SmtpClient { Timeout = 30_000 };
            client.ServerCertificateValidationCallback = (_, certificate, chain, errors) =>
                CertificateCheck.Accept(certificate, chain, errors, trusted);
            step = $"connecting to {settings.Host}:{settings.Port}";
            // Without implicit TLS the server must offer STARTTLS: the password never travels in the clear.
            client.Connect(settings.Host, settings.Port, settings.Ssl ? SecureSocketOptions.SslOnConnect : SecureSocketOptions.StartTls);
            step = $"logging in as {settings.Account}";
            client.Authenticate(settings.Account, password);
            step = "sending";
            client.Send(message);
            Quit(client);
        }
        catch (Exception e)
        {
            Log.Error($"exception report not sent, {step}: {e.GetType().Name}: {e.Message}");
        }
    }

    // The server has accepted the mail by now; a failed goodbye does not make it unsent.
    static void Quit(SmtpClient client)
    {
        try { client.Disconnect(true); }
        catch (Exception e) { Log.Info($"mail server closed the connection early: {e.Message}"); }
    }
}
