using ZombieMissions.Engine;

namespace ZombieMissions.Diagnostics;

// The scene's reporter: mails the exceptions the guards catch, with a description of the device.
// The first one created while no live one exists is the shared instance every guard uses.
public sealed partial class GeneralScript : Behaviour
{
    public static GeneralScript? _instance;
    public bool isExceptionHandlingSetup;

    protected override void Awake()
    {
        if (!_instance.IsLive() || _instance == this) _instance = this;
    }

    protected override void Start()
    {
        nativeShare = new NativeShare();
        isExceptionHandlingSetup = false;
        SetupExceptionHandling();
    }

    protected override void OnDestroy() => Log.logMessageReceived -= HandleException;

    public void SendExceptionEmail(string exception, string function) => SendEmail(function + "\n" + exception);

    public void SendEmail(string Exception) => Sending(Exception + "\n" + DeviceDescription.Build(DeviceFacts.Read()));

    // Starts the send and returns at once; the caller learns nothing of the outcome.
    public void Sending(string errorMessage)
    {
        var settings = MailSettings.Read();
        if (settings.Host.Length == 0)
        {
            Log.Info("exception report not sent: no mail host configured");
            return;
        }
        string? password = Environment.GetEnvironmentVariable(settings.PasswordVariable);
        if (string.IsNullOrEmpty(password))
        {
            Log.Error($"exception report not sent: the mail password is not in the environment variable {settings.PasswordVariable}");
            return;
        }
        _ = Task.Run(() => MailSender.Send(settings, password, errorMessage));
    }

    public void SetupExceptionHandling()
    {
        if (isExceptionHandlingSetup) return;
        isExceptionHandlingSetup = true;
        // Removed first so a second setup never registers the handler twice.
        Log.logMessageReceived -= HandleException;
        Log.logMessageReceived += HandleException;
    }

    // Sees every log line; reports go only through SendExceptionEmail.
    public void HandleException(string condition, string stackTrace, LogType type) { }
}
