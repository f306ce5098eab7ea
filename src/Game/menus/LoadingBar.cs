using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// Fills a bar over the seconds of a loading pause, from the moment it is shown.
public sealed class LoadingBar : Behaviour
{
    public Image fill = null!;
    public float seconds = 1f;
    float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0;
        fill.fillAmount = 0;
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        fill.fillAmount = seconds > 0 ? elapsed / seconds : 1f;
    }
}
