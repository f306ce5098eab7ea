/*
 * Runs a mission from the stored level and mode choice. Awake places the player and picks the
 * light, then Start resets the static counters, loads the mission's row and begins typing the
 * briefing, which ends by showing the OK button. That button's handler, playUI.press_ok, sets
 * is_time, and the next Update releases the player and opens the level object. Update also opens
 * waves as i_totSoldier falls. The counters and flags are static because other mission scripts and
 * the result screen read them directly.
 */
using System.Globalization;
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using ZombieMissions.Mission;

namespace n_level_handeling;

// The mission controller: sets the chosen mission up, types its briefing, opens the level and its waves.
public sealed class level_handeling : Behaviour
{
    public GameObject fps = null!;
    public GameObject[] maps = [];
    public GameObject[] mode1_level = new GameObject[10], mode2_level = new GameObject[10];
    public GameObject[] mode1_fps_position = new GameObject[10], mode2_fps_position = new GameObject[10];
    public GameObject[] dir_light = [];
    public GameObject joystick = null!, jump_btn = null!, ok_btn = null!;

    public GameObject? mode1_l1_wave1, mode1_l1_wave2, mode1_l2_wave1, mode1_l2_wave2;
    public GameObject? mode1_l3_wave1, mode1_l3_wave2, mode1_l4_wave1, mode1_l4_wave2;
    public GameObject? mode1_l5_wave1, mode1_l5_wave2, mode1_l5_wave3;
    public GameObject? mode1_l6_wave1, mode1_l6_wave2, mode1_l6_wave3;
    public GameObject? mode1_l7_wave1, mode1_l7_wave2, mode1_l7_wave3, mode1_l7_wave4;
    public GameObject? mode1_l8_wave1, mode1_l8_wave2, mode1_l8_wave3, mode1_l8_wave4;
    public GameObject? mode1_l9_wave1, mode1_l9_wave2, mode1_l9_wave3, mode1_l9_wave4;
    public GameObject? mode1_l10_wave1, mode1_l10_wave2, mode1_l10_wave3, mode1_l10_wave4;

    public int i_level, i_mode;
    public bool level_enable, is_chk, is_chk2, is_chk3, is_chk4;
    public string str = "Mission";
    public string str2 = "";
    /// <summary>
    /// Number of briefing characters typed so far; str2 holds that part of str.
    /// </summary>
    public int str_l;

    // Mission counters: class-wide, kept across scene loads for the result screen.
    public static int i_totSoldier, i_soldier_counter, i_bullet, i_tot_headShot, i_totDrum;
    /// <summary>
    /// is_time turns true when the briefing is acknowledged; is_complete decides between the
    /// success and failure result.
    /// </summary>
    public static bool is_complete, is_time;

    // The controller of the running mission, if a gameplay scene is loaded.
    public static level_handeling? current;

    protected override void Awake()
    {
        // Set before anything that can return early, since WaveContent and wave_content read
        // i_mode through it and take mode 0 when it is null.
        current = this;
        Music.FollowSwitch();

        i_level = 0; level_enable = false; i_mode = 0;
        i_level = Prefs.GetInt(Keys.SelectLevel);
        i_mode = Prefs.GetInt(Keys.SelectMode);
        if (maps.Length > 0) maps[0].SetActive(true);

        GameObject[] starts;
        if (i_mode == 2) { Activate(dir_light, 1); starts = mode2_fps_position; }
        else if (i_mode == 1) { Activate(dir_light, 0); starts = mode1_fps_position; }
        else return;
        // Levels count from 1 and the arrays from 0, so level 3 uses index 2. The range tests come
        // first to keep the index valid; on failure the player stays where the scene put it.
        if (i_level < 1 || i_level > starts.Length || !starts[i_level - 1].IsLive())
        {
            Log.Error($"no start point for level {i_level} of mode {i_mode}");
            return;
        }
        var start = starts[i_level - 1].transform;
        fps.transform.position = start.position;
        fps.transform.rotation = start.rotation;
    }

    /// <summary>
    /// Ignores an index past the end or an object that is not live, so a scene may have fewer
    /// lights.
    /// </summary>
    static void Activate(GameObject[] list, int index)
    {
        if (index < list.Length && list[index].IsLive()) list[index].SetActive(true);
    }

    protected override void Start()
    {
        // Static values survive a scene load, so what the last mission left must be cleared here.
        is_time = false;
        is_chk = is_chk2 = is_chk3 = is_chk4 = false;
        is_complete = false;
        i_totDrum = 0;
        i_tot_headShot = 0;
        // Holds until Update sees is_time and calls Release on the same object.
        BriefingHold.Guard(fps, true);

        if (i_mode is 1 or 2)
        {
            Log.Info("AAAA " + i_level.ToString(CultureInfo.InvariantCulture));
            var row = MissionTable.Find(i_mode, i_level);
            if (row is not null)
            {
                // The number of zombies still to kill; it drives the waves and gates the bomb,
                // hostage and marker goals.
                i_totSoldier = row.target;
                i_bullet = row.bullets;
                if (row.hideMoveButtons) btn_disable();
                str = row.Briefing;
            }
            else Log.Error($"no mission for level {i_level} of mode {i_mode}");
        }
        else Log.Error($"no mission for mode {i_mode}");

        SetText("t_soldierText", i_totSoldier.ToString(CultureInfo.InvariantCulture));
        // Keeps the starting count, so level_end can subtract the remaining one to get the kills
        // of a failed mission.
        i_soldier_counter = i_totSoldier;
        showString();
    }

    public void btn_disable()
    {
        if (joystick.IsLive()) joystick.SetActive(false);
        if (jump_btn.IsLive()) jump_btn.SetActive(false);
    }

    /// <summary>
    /// Types one character per call and schedules itself again after 0.1 seconds. For the seven
    /// letters of "Mission", calls one to seven each add a letter, and the eighth finds nothing
    /// left and schedules showOK two seconds later. An empty briefing goes straight to that last
    /// step.
    /// </summary>
    public void showString()
    {
        if (str_l < str.Length)
        {
            str_l++;
            str2 = str[..str_l];
            Invoke(nameof(showString), 0.1f);
        }
        else Invoke(nameof(showOK), 2f);
        SetText("instruction_text", str2);
    }

    public void showOK()
    {
        if (ok_btn.IsLive()) ok_btn.SetActive(true);
    }

    protected override void Update()
    {
        // level_enable makes this run once, on the first frame after the briefing is acknowledged.
        if (is_time && !level_enable)
        {
            level_enable = true;
            BriefingHold.Release(fps);
            var levels = i_mode == 1 ? mode1_level : i_mode == 2 ? mode2_level : null;
            if (levels is not null && i_level >= 1 && i_level <= levels.Length && levels[i_level - 1].IsLive())
                levels[i_level - 1].SetActive(true);
        }
        // Called during the briefing too, so a wave may open before is_time is set; WaveContent
        // then puts its zombies on hold.
        OpenNextWave();
    }

    // Opens at most one wave a frame: the first unopened one, once the remaining count is at its threshold.
    void OpenNextWave()
    {
        var thresholds = WaveTable.Of(i_level);
        // Index of the first unopened wave, or 4 when all four flags are set. The flags are set in
        // order, so waves cannot be skipped.
        int next = !is_chk ? 0 : !is_chk2 ? 1 : !is_chk3 ? 2 : !is_chk4 ? 3 : 4;
        // With a threshold of 5, the wave waits while 6 remain and opens at 5 or fewer. A level
        // with two thresholds stops here once next is 2.
        if (next >= thresholds.Count || i_totSoldier > thresholds[next]) return;
        switch (next)
        {
            case 0: is_chk = true; break;
            case 1: is_chk2 = true; break;
            case 2: is_chk3 = true; break;
            default: is_chk4 = true; break;
        }
        // The flag is already set by now, so a wave with no object counts as opened and does not
        // hold up the next one. Wave numbers start at 1, hence next + 1.
        var wave = Wave(i_level, next + 1);
        if (wave.IsLive()) wave.SetActive(true);
    }

    /// <summary>
    /// The mode is not part of the key: both modes open the same wave object, whose own script
    /// picks the group to show. Levels 1 to 4 have two waves, 5 and 6 three, 7 to 10 four; other
    /// pairs give null.
    /// </summary>
    public GameObject? Wave(int level, int k) => (level, k) switch
    {
        (1, 1) => mode1_l1_wave1, (1, 2) => mode1_l1_wave2,
        (2, 1) => mode1_l2_wave1, (2, 2) => mode1_l2_wave2,
        (3, 1) => mode1_l3_wave1, (3, 2) => mode1_l3_wave2,
        (4, 1) => mode1_l4_wave1, (4, 2) => mode1_l4_wave2,
        (5, 1) => mode1_l5_wave1, (5, 2) => mode1_l5_wave2, (5, 3) => mode1_l5_wave3,
        (6, 1) => mode1_l6_wave1, (6, 2) => mode1_l6_wave2, (6, 3) => mode1_l6_wave3,
        (7, 1) => mode1_l7_wave1, (7, 2) => mode1_l7_wave2, (7, 3) => mode1_l7_wave3, (7, 4) => mode1_l7_wave4,
        (8, 1) => mode1_l8_wave1, (8, 2) => mode1_l8_wave2, (8, 3) => mode1_l8_wave3, (8, 4) => mode1_l8_wave4,
        (9, 1) => mode1_l9_wave1, (9, 2) => mode1_l9_wave2, (9, 3) => mode1_l9_wave3, (9, 4) => mode1_l9_wave4,
        (10, 1) => mode1_l10_wave1, (10, 2) => mode1_l10_wave2, (10, 3) => mode1_l10_wave3, (10, 4) => mode1_l10_wave4,
        _ => null,
    };

    /// <summary>
    /// Must accept the same pairs as Wave, or a stored wave could not be found again. An unknown
    /// pair is logged and nothing is stored.
    /// </summary>
    public void SetWave(int level, int k, GameObject wave)
    {
        switch ((level, k))
        {
            case (1, 1): mode1_l1_wave1 = wave; break; case (1, 2): mode1_l1_wave2 = wave; break;
            case (2, 1): mode1_l2_wave1 = wave; break; case (2, 2): mode1_l2_wave2 = wave; break;
            case (3, 1): mode1_l3_wave1 = wave; break; case (3, 2): mode1_l3_wave2 = wave; break;
            case (4, 1): mode1_l4_wave1 = wave; break; case (4, 2): mode1_l4_wave2 = wave; break;
            case (5, 1): mode1_l5_wave1 = wave; break; case (5, 2): mode1_l5_wave2 = wave; break; case (5, 3): mode1_l5_wave3 = wave; break;
            case (6, 1): mode1_l6_wave1 = wave; break; case (6, 2): mode1_l6_wave2 = wave; break; case (6, 3): mode1_l6_wave3 = wave; break;
            case (7, 1): mode1_l7_wave1 = wave; break; case (7, 2): mode1_l7_wave2 = wave; break; case (7, 3): mode1_l7_wave3 = wave; break; case (7, 4): mode1_l7_wave4 = wave; break;
            case (8, 1): mode1_l8_wave1 = wave; break; case (8, 2): mode1_l8_wave2 = wave; break; case (8, 3): mode1_l8_wave3 = wave; break; case (8, 4): mode1_l8_wave4 = wave; break;
            case (9, 1): mode1_l9_wave1 = wave; break; case (9, 2): mode1_l9_wave2 = wave; break; case (9, 3): mode1_l9_wave3 = wave; break; case (9, 4): mode1_l9_wave4 = wave; break;
            case (10, 1): mode1_l10_wave1 = wave; break; case (10, 2): mode1_l10_wave2 = wave; break; case (10, 3): mode1_l10_wave3 = wave; break; case (10, 4): mode1_l10_wave4 = wave; break;
            default: Log.Error($"no wave {k} on level {level}"); break;
        }
    }

    /// <summary>
    /// Looks the object up by name on each call and does nothing if it or its Text is missing.
    /// </summary>
    public static void SetText(string objectName, string value)
    {
        var text = GameObject.Find(objectName)?.GetComponent<Text>();
        if (text is not null) text.text = value;
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this one, so a controller that has already
        // taken over is kept.
        if (current == this) current = null;
    }
}
