using n_level_handeling;
using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// What the player reads at the top of the screen: the zombies left and the mission's goal, then that it is won.
// The counter text keeps the mission's rule (it may go below 0); once the target is met it is hidden, not shown negative.
public sealed class GoalStatus : Behaviour
{
    public Text counter_label = null!, count = null!, goal_line = null!;
    public Image counter_box = null!;
    public GameObject goal_banner = null!, defuse = null!;
    public GoalKind kind;
    public Transform? goal;
    diffuse_bomb? bomb;
    int shownState = -1, shownPercent = -1;

    public void Track(Transform? target)
    {
        goal = target;
        kind = Goal.KindOf(target);
        bomb = kind == GoalKind.Bomb ? target!.GetComponent<diffuse_bomb>() : null;
        shownState = -1;
    }

    protected override void Start()
    {
        if (goal is null) Track(null);
    }

    protected override void LateUpdate()
    {
        bool cleared = level_handeling.i_totSoldier <= 0;
        bool won = level_handeling.is_complete;
        int state = won ? 2 : cleared ? 1 : 0;
        int percent = bomb is not null ? GoalText.Percent(bomb.counter / diffuse_bomb.Steps) : 0;
        if (state == shownState && percent == shownPercent) return;
        shownState = state;
        shownPercent = percent;
        count.enabled = !cleared;
        counter_label.text = won ? GoalText.Won : "ZOMBIES LEFT";
        goal_banner.SetActive(!won);
        if (!won) goal_line.text = GoalText.Of(kind, percent / 100f);
        defuse.SetActive(kind == GoalKind.Bomb && !won);
    }
}
