using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// The controls, shown beside the first briefing of a run and on demand from the pause panel.
public sealed class ControlsCard : Behaviour
{
    // Class-wide: the first briefing of the run shows the card; later ones do not.
    public static bool shownThisRun;
    public GameObject briefing_card = null!, briefing_controls = null!, pause_controls = null!;
    public System.Numerics.Vector2 briefingWithControls, briefingAlone;

    protected override void Start()
    {
        bool first = !shownThisRun;
        shownThisRun = true;
        briefing_controls.SetActive(first);
        briefing_card.GetComponent<RectTransform>()!.anchoredPosition = first ? briefingWithControls : briefingAlone;
        pause_controls.SetActive(false);
    }

    public void show_controls() => pause_controls.SetActive(true);
    public void hide_controls() => pause_controls.SetActive(false);
}
