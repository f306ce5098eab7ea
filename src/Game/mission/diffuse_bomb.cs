using n_level_handeling;
using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// The bomb: the player defuses it by staying in its zone for 500 physics steps after the last kill.
public sealed class diffuse_bomb : Behaviour
{
    public const int Steps = 500;
    public float counter;
    Image? fill;

    Image? Fill => fill.IsLive() ? fill : fill = GameObject.Find("img_fill")?.GetComponent<Image>();

    protected override void OnTriggerStay(Collider other)
    {
        if (other.tag != "Player" || level_handeling.i_totSoldier > 0) return;
        if (counter < Steps)
        {
            counter++;
            if (Fill is { } image) image.fillAmount = counter / Steps;
            return;
        }
        if (Fill is { } done) done.enabled = false;
        MissionEnd.Win(this, 2f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        counter = 0;
        if (Fill is { } image) image.fillAmount = 0;
    }
}
