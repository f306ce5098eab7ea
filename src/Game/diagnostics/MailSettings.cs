using ZombieMissions.Engine;

namespace ZombieMissions.Diagnostics;

// Where exception reports go. The password itself is never a setting: only the name of the
// environment variable that holds it.
public sealed record MailSettings(
    string Host,
    int Port,
    bool Ssl,
    string Account,
    string Sender,
    string Recipient,
    string PasswordVariable,
    string TrustedAuthorityFile)
{
    public const string HostKey = "mail.host";
    public const string PortKey = "mail.port";
    public const string SslKey = "mail.ssl";
    public const string AccountKey = "mail.account";
    public const string SenderKey = "mail.sender";
    public const string RecipientKey = "mail.recipient";
    public const string PasswordVariableKey = "mail.password_env";
    public const string TrustedAuthorityKey = "mail.trusted_ca";

    public static MailSettings Read() => new(
        Settings.GetString(HostKey, "").Trim(),
        Settings.GetInt(PortKey, 465),
        Settings.GetBool(SslKey, true),
        Settings.GetString(AccountKey, ""),
        Settings.GetString(SenderKey, ""),
        Settings.GetString(RecipientKey, ""),
        Settings.GetString(PasswordVariableKey, "ZM_MAIL_PASSWORD"),
        Settings.GetString(TrustedAuthorityKey, "").Trim());
}
