using ZombieMissions.Engine;

namespace ZombieMissions.Ads;

// F10 opens and closes the makers' ad test panel.
public sealed class ShowAdsKey : Behaviour
{
    public const Key Toggle = Key.F10;
    public GameObject panel = null!;

    protected override void Update()
    {
        if (Input.GetKeyDown(Toggle)) panel.SetActive(!panel.activeSelf);
    }
}
