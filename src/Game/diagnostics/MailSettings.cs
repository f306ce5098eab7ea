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
    public static readonly IntSetting PortSetting = new("mail.port", 465, 1, 65535);
    public const string SslKey = "mail.ssl";
    public const string AccountKey = "mail.account";
    public const string SenderKey = "mail.sender";
    public const string RecipientKey = "mail.recipient";
    public const string PasswordVariableKey = "mail.password_env";
    public const string TrustedAuthorityKey = "mail.trusted_ca";

    public static MailSettings Read() => new(
        Settings.GetString(HostKey, "").Trim(),
        Settings.Get(PortSetting),
        Settings.GetBool(SslKey, true),
        Settings.GetString(AccountKey, ""),
        Settings.GetString(SenderKey, ""),
        Settings.GetString(RecipientKey, ""),
        Settings.GetString(PasswordVariableKey, "ZM_MAIL_PASSWORD"),
        Settings.GetString(TrustedAuthorityKey, "").Trim());
}
