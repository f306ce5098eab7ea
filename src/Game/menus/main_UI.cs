/*
 * Drives the menu by switching panels on and off, with the shop as a separate canvas. Start opens
 * either the loading panel, which gives way to the main menu, or the level selection. The back
 * methods step from levels to modes, to the shop, to the main menu, and back_one_step picks the
 * right one for the back key. The chosen mode reaches the level panel through Prefs, and the
 * static flags carry state from one menu start to the next.
 */
using System.Collections;
using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// The menu scene's controller: loading panel, main menu, sound switch, shop, mode and level selection.
public sealed class main_UI : Behaviour
{
    public const float LoadingSeconds = 5f;
    public const string ShopObject = "GunSelection";
    public const string GunListObject = "gun_list_panel";

    public GameObject loading_panel = null!;
    public GameObject main_menu_panel = null!;
    public GameObject level_selection = null!;
    public GameObject exit_panel = null!;
    public GameObject sound_on = null!;
    public GameObject soundOff = null!;
    public GameObject mode_selection_pannel = null!;
    public GameObject mode_pop_up = null!;
    public AudioSource? click;
    public int mode_counter;
    public List<GameObject> mode_lock = [];
    public SettingsPanel? settings;
    public DailyBonus? daily_bonus;

    // The next menu start opens the level selection (set by the result screen's next).
    public static bool isFromNext;
    // The sound switch has been set up in this run.
    public static bool is_music;

    protected override void Start()
    {
        mode_counter = 0;
        // The time scale is global, so a value left by an earlier scene would otherwise still
        // apply here.
        Time.timeScale = 1;

        main_menu_panel.SetActive(false);
        level_selection.SetActive(false);
        loading_panel.SetActive(false);
        // The flag is used up here, so the following menu start shows the loading panel again
        // unless it is set anew. This path skips show_menu, which would put the main menu over the
        // level selection.
        if (isFromNext)
        {
            isFromNext = false;
            level_selection.SetActive(true);
            refresh_levels();
        }
        else
        {
            loading_panel.SetActive(true);
            StartCoroutine(show_menu());
        }

        // The first menu start of a run turns sound on and stores 1, whatever was stored before.
        // Later starts take the state from Music.FollowSwitch and only match the two buttons to
        // it.
        if (!is_music)
        {
            is_music = true;
            Music.SetVolume(Music.OnVolume);
            Prefs.SetInt(Keys.Sound, 1);
            soundOff.SetActive(false);
            sound_on.SetActive(true);
        }
        else
        {
            bool on = Music.FollowSwitch();
            soundOff.SetActive(!on);
            sound_on.SetActive(on);
        }

        if (mode_lock.Count > 0) mode_lock[0].SetActive(Prefs.GetInt(Keys.Mode2_Open) == 0);
    }

    IEnumerator show_menu()
    {
        yield return new WaitForSeconds(LoadingSeconds);
        main_menu_panel.SetActive(true);
        loading_panel.SetActive(false);
    }

    // The shop is shown and hidden through its canvas; its object stays active.
    internal static void set_shop(bool open)
    {
        var canvas = GameObject.Find(ShopObject)?.GetComponent<Canvas>();
        if (canvas is null) { Log.Error($"no shop canvas on {ShopObject}"); return; }
        canvas.enabled = open;
    }

    /// <summary>
    /// The field and the component type share a name; inside the angle brackets it means the type.
    /// Without that component nothing is refreshed.
    /// </summary>
    void refresh_levels() => level_selection.GetComponent<level_selection>()?.set_btn();

    public void play()
    {
        click_sound();
        main_menu_panel.SetActive(false);
        set_shop(true);
    }

    public void goToShop() => play();

    public void back_from_Shop()
    {
        click_sound();
        main_menu_panel.SetActive(true);
        set_shop(false);
    }

    public void mode_select(int mode_val)
    {
        // Mode 2 stays locked while its stored value is 0. The return comes before anything is
        // stored, so the earlier mode and the panels stay as they were.
        if (mode_val == 2 && Prefs.GetInt(Keys.Mode2_Open) == 0)
        {
            mode_pop_up.SetActive(true);
            return;
        }
        if (mode_val is not (1 or 2)) return;
        mode_selection_pannel.SetActive(false);
        level_selection.SetActive(true);
        // Stored before the refresh because set_btn reads this key to choose whose progress to
        // show; the other way round, the buttons would show the previous mode's levels.
        Prefs.SetInt(Keys.SelectMode, mode_val);
        refresh_levels();
    }

    public void hide_pop_up() => mode_pop_up.SetActive(false);

    public void back_from_mode_Selection()
    {
        click_sound();
        mode_selection_pannel.SetActive(false);
        set_shop(true);
    }

    public void back_fromlevel_Selection()
    {
        click_sound();
        level_selection.SetActive(false);
        mode_selection_pannel.SetActive(true);
    }

    // The button shown while sound is on switches it off.
    public void sound_on_func()
    {
        // Volume, buttons and the stored switch change together here and in sound_off_func, which
        // does the reverse; leaving one out would make the menu disagree with what is heard.
        Music.SetVolume(0f);
        soundOff.SetActive(true);
        sound_on.SetActive(false);
        Prefs.SetInt(Keys.Sound, 0);
    }

    public void sound_off_func()
    {
        Music.SetVolume(Music.OnVolume);
        soundOff.SetActive(false);
        sound_on.SetActive(true);
        Prefs.SetInt(Keys.Sound, 1);
    }

    public void exit()
    {
        click_sound();
        Application.Quit();
    }

    public void yes()
    {
        click_sound();
        Application.Quit();
    }

    public void no()
    {
        click_sound();
        main_menu_panel.SetActive(true);
        exit_panel.SetActive(false);
    }

    public void rate_us()
    {
        click_sound();
        Links.Open(SettingKeys.RateUs);
    }

    public void more_game()
    {
        click_sound();
        Links.Open(SettingKeys.MoreGames);
    }

    public void privacy_policy()
    {
        click_sound();
        Links.Open(SettingKeys.PrivacyPolicy);
    }

    public void click_sound() => Music.Click(click);

    // The back key's step out of the inner screen on top, as its own back button does; false on the bare menu.
    public bool back_one_step()
    {
        // Checks run from the top layer down and the first match returns, so one press closes one
        // layer. The pop-up comes first because mode_select opens it while the mode panel is still
        // active beneath it.
        if (mode_pop_up.activeSelf) { hide_pop_up(); return true; }
        // As its LATER button: today's bonus is offered again at the next menu start.
        if (daily_bonus is not null && daily_bonus.dailyBonusUIObject.activeSelf) { daily_bonus.dailyBonusUIObject.SetActive(false); return true; }
        if (settings is not null && settings.gameObject.activeSelf) { settings.close(); return true; }
        var shop = GameObject.Find(ShopObject);
        // The enabled canvas tells whether the shop is open, since its object stays active even
        // when hidden.
        if (shop?.GetComponent<Canvas>() is { enabled: true })
        {
            var guns = shop.transform.Find(GunListObject)?.gameObject;
            // An open gun list is closed first and the shop stays; the next press leaves the shop
            // for the main menu.
            if (guns is { activeSelf: true }) guns.SetActive(false);
            else back_from_Shop();
            return true;
        }
        if (level_selection.activeSelf)
        {
            // A level already chosen is loading: there is no way back from it.
            if (level_selection.GetComponent<level_selection>()?.loading is { activeSelf: true }) return true;
            back_fromlevel_Selection();
            return true;
        }
        if (mode_selection_pannel.activeSelf) { back_from_mode_Selection(); return true; }
        return false;
    }
}
