using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// The daily bonus's time keeper: lives for the whole run and measures the time since the last claim.
public sealed class TimeManagement : Behaviour
{
    public const string DAILY_BONUS_LAST_TIME = Keys.DAILY_BONUS_LAST_TIME_;
    public const string DAILY_BONUS_NUMBER = Keys.DAILY_BONUS_NUMBER_;
    public const string DONT_SHOW_AGAIN = Keys.DONT_SHOW_AGAIN_;

    public TimeSpan bonusTimeDifference;
    public static TimeManagement? instance;

    protected override void Awake()
    {
        // Each menu load builds a keeper; the one from the start of the run stays.
        if (instance.IsLive() && instance != this)
        {
            enabled = false;
            GameObject.Destroy(gameObject);
            return;
        }
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void OnEnable()
    {
        instance = this;
        GetTheTimeDifference();
    }

    public void GetTheTimeDifference()
    {
        var now = LocalClock.Now;
        var last = now;
        if (Prefs.HasKey(DAILY_BONUS_LAST_TIME))
        {
            string stored = Prefs.GetString(DAILY_BONUS_LAST_TIME);
            if (BonusTime.TryDecode(stored, out var claimed)) last = claimed;
            else
            {
                Log.Warning($"unreadable {DAILY_BONUS_LAST_TIME} \"{stored}\": starting a new daily bonus cycle");
                Prefs.DeleteKey(DAILY_BONUS_LAST_TIME);
                Prefs.SetInt(DAILY_BONUS_NUMBER, 0);
            }
        }
        bonusTimeDifference = now - last;
    }

    protected override void OnApplicationQuit() => Prefs.SetInt(DONT_SHOW_AGAIN, 1);
}
