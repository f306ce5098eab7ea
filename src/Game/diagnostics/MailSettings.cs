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
    public static MailSettings Read() => new(
        Settings.GetString(SettingKeys.MailHost, "").Trim(),
        Settings.Get(SettingKeys.MailPort),
        Settings.GetBool(SettingKeys.MailSsl, true),
        Settings.GetString(SettingKeys.MailAccount, ""),
        Settings.GetString(SettingKeys.MailSender, ""),
        Settings.GetString(SettingKeys.MailRecipient, ""),
        Settings.GetString(SettingKeys.MailPasswordVariable, "ZM_MAIL_PASSWORD"),
        Settings.GetString(SettingKeys.MailTrustedAuthority, "").Trim());
}
