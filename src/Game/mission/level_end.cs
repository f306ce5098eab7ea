/*
 * Fills the result screen once, at scene start, from the static counters that level_handeling
 * leaves behind. ShowResult picks the success or failure panel, prices head shots and kills, and
 * adds the sum to the stored cash; on success it also calls unlock to record progress. The button
 * methods only choose the scene to load next.
 */
using System.Globalization;
using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.Mission;

// The result screen: success or failure, the mission's cash paid into the balance, progress recorded.
public sealed class level_end : Behaviour
{
    public const int HeadShotCash = 20;
    public const int ZombieCash = 10;
    public const int LastLevel = 10;

    public GameObject level_complete = null!;
    public GameObject level_fail = null!;
    public Text t_zomb_kill = null!, t_head_shot = null!, t_total = null!;
    public Text tf_zomb_kill = null!, tf_head_shot = null!, tf_total = null!;
    public GameObject total_cash = null!;
    public int i_head_shot, i_zomb, i_tot_score, i_total;
    public int sl, sm, hl;

    protected override void Start()
    {
        Music.FollowSwitch();
        // The progress and the pay of the mission are stored together.
        Prefs.Atomically(ShowResult);
    }

    void ShowResult()
    {
        i_head_shot = level_handeling.i_tot_headShot * HeadShotCash;
        if (level_handeling.is_complete)
        {
            level_complete.SetActive(true);
            level_fail.SetActive(false);
            unlock();
            t_head_shot.text = Line(level_handeling.i_tot_headShot, HeadShotCash, i_head_shot);
            // A win pays for the whole starting count, without looking at how many were left.
            i_zomb = level_handeling.i_soldier_counter * ZombieCash;
            t_zomb_kill.text = Line(level_handeling.i_soldier_counter, ZombieCash, i_zomb);
        }
        else
        {
            level_complete.SetActive(false);
            level_fail.SetActive(true);
            tf_head_shot.text = Line(level_handeling.i_tot_headShot, HeadShotCash, i_head_shot);
            // Starting count minus those still alive: 12 at the start with 5 left gives 7 kills,
            // worth 70.
            int kills = level_handeling.i_soldier_counter - level_handeling.i_totSoldier;
            i_zomb = kills * ZombieCash;
            tf_zomb_kill.text = Line(kills, ZombieCash, i_zomb);
        }
        i_tot_score = MathUtil.SaturatingAdd(i_head_shot, i_zomb);
        (level_handeling.is_complete ? t_total : tf_total).text = Digits(i_tot_score);
        i_total = Prefs.AddInt(Keys.TotalCash, i_tot_score);
        Ui.SetText(total_cash, i_total);
    }

    static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    static string Line(int count, int rate, int cash) => Digits(count) + " x " + Digits(rate) + " " + Digits(cash);

    /// <summary>
    /// Progress only goes up: with 3 stored, winning level 4 stores 4, and replaying level 2
    /// changes nothing. The last level is not stored as the highest; in mode 1 it opens mode 2
    /// instead.
    /// </summary>
    public void unlock()
    {
        sl = Prefs.GetInt(Keys.SelectLevel);
        sm = Prefs.GetInt(Keys.SelectMode);
        if (sm == 1)
        {
            hl = Prefs.GetInt(Keys.HighestLevelM1);
            if (sl > hl && sl != LastLevel) Prefs.SetInt(Keys.HighestLevelM1, sl);
            if (sl == LastLevel) Prefs.SetInt(Keys.Mode2_Open, 1);
        }
        else if (sm == 2)
        {
            hl = Prefs.GetInt(Keys.HighestLevelM2);
            if (sl > hl && sl != LastLevel) Prefs.SetInt(Keys.HighestLevelM2, sl);
        }
    }

    public void next()
    {
        // The flag is static, so it outlives this scene and can be read after the menu has loaded.
        main_UI.isFromNext = true;
        SceneManager.LoadScene(GameScenes.MainMenu);
    }

    public void retry() => SceneManager.LoadScene(GameScenes.GamePlay);

    public void menu() => SceneManager.LoadScene(GameScenes.MainMenu);
}
