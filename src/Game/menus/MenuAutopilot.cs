using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks;

namespace ZombieMissions.Menus;

// With game.autoplay on, presses the menu buttons a player would: agree to the consent panel, claim the daily bonus, play, shop next,
// a mode and the highest open level (mode 2 once mode 1 is done); on the result screen next after a win
// and menu after a loss.
public sealed class MenuAutopilot : Behaviour
{
    public const float PressInterval = 0.75f;

    public Button? play, shop_next, mode1, mode2, level_back;
    public List<Button> levels = [];   // levels 1 to 10
    public DailyBonus? bonus;
    public Button? result_next, result_menu;
    // The consent panel's agree button: the first thing a new player answers.
    public Button? consent;
    public GameObject? level_complete;
    // While a mission is loading nothing more is pressed.
    public GameObject? loading;
    float wait;

    protected override void Start()
    {
        enabled = Settings.GetBool(SettingKeys.Autoplay, false);
        wait = PressInterval;
    }

    protected override void Update()
    {
        // Nothing behind a full-window ad can be pressed; the ad's own autopilot closes it.
        if (AdScreen.isShowing) return;
        wait -= Time.deltaTime;
        if (wait > 0) return;
        wait = PressInterval;
        var next = Choose();
        if (next is not null) Press(next);
    }

    static readonly PointerEventData Pointer = new();

    // Presses the button as a click on it does, and says so in the log.
    public static void Press(Button button)
    {
        Log.Info("autoplay presses " + button.gameObject.name);
        button.OnPointerClick(Pointer);
    }

    Button? Choose()
    {
        if (loading is not null && loading.activeInHierarchy) return null;
        if (Pressable(consent)) return consent;
        if (bonus is not null)
            foreach (var entry in bonus.dailyBonuses)
                if (Pressable(entry.bonusButton)) return entry.bonusButton;
        if (level_complete is not null)
            return level_complete.activeInHierarchy ? Visible(result_next) : Visible(result_menu);
        bool secondMode = Prefs.GetInt(Keys.Mode2_Open) == 1 && Prefs.GetInt(Keys.HighestLevelM1) >= 9;
        if (secondMode && Prefs.GetInt(Keys.SelectMode) == 1 && Pressable(level_back)) return level_back;
        for (int i = levels.Count - 1; i >= 0; i--)
            if (Pressable(levels[i])) return levels[i];
        return Visible(secondMode ? mode2 : mode1) ?? Visible(shop_next) ?? Visible(play);
    }

    static Button? Visible(Button? button) => Pressable(button) ? button : null;

    // What a player can see and press: active, laid out on an enabled canvas, interactable.
    static bool Pressable(Button? button) =>
        button.IsLive() && button.isActiveAndEnabled && button.interactable && button.rectTransform.isLaidOut;
}
