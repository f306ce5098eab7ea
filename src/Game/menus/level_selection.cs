/*
 * Opens level buttons from the progress stored for the selected mode, and starts a level by
 * storing its number, showing the loading panel and changing scene after a delay. The mode is read
 * only inside set_btn, so that must run again when the mode changes.
 */
using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// The panel of the ten levels of the chosen mode; level 1 is always open.
public sealed class level_selection : Behaviour
{
    public const float LoadDelay = 2f;

    public List<GameObject> level_btn = [];   // levels 2 to 10, in order
    public GameObject loading = null!;
    public int hl;
    public AudioSource? click;

    protected override void Start() => set_btn();

    public void set_btn()
    {
        foreach (var button in level_btn) button.GetComponent<Button>()!.interactable = false;
        int? highest = Prefs.GetInt(Keys.SelectMode) switch
        {
            1 => Prefs.GetInt(Keys.HighestLevelM1),
            2 => Prefs.GetInt(Keys.HighestLevelM2),
            _ => null,
        };
        if (highest is not int h) return;
        hl = h;
        // A stored 3 enables indexes 0 to 2, the buttons of levels 2 to 4. The count check stops a
        // larger value at the list's end.
        for (int i = 0; i < hl && i < level_btn.Count; i++) level_btn[i].GetComponent<Button>()!.interactable = true;
    }

    public void level_select(int level_no)
    {
        click_sound();
        Prefs.SetInt(Keys.SelectLevel, level_no);
        loading.SetActive(true);
        StartCoroutine(load_level());
    }

    System.Collections.IEnumerator load_level()
    {
        yield return new WaitForSeconds(LoadDelay);
        SceneManager.LoadScene(Scenes.GameScenes.GamePlayPosition);
    }

    public void click_sound() => Music.Click(click);
}
