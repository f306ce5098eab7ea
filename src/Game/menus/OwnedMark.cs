using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// Shows the "owned" badge of the shop whenever the buy button of the item on view is hidden.
public sealed class OwnedMark : Behaviour
{
    public GameObject buyBtn = null!;
    public GameObject mark = null!;

    protected override void Update()
    {
        bool owned = !buyBtn.activeSelf;
        if (mark.activeSelf != owned) mark.SetActive(owned);
    }
}
