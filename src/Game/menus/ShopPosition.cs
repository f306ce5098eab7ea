using System.Globalization;
using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// Shows which item of the shop is on view, as "3 / 10".
public sealed class ShopPosition : Behaviour
{
    public Text label = null!;
    public int count;
    int shown = -1;

    protected override void Update()
    {
        if (shown == item_selection.item_counter) return;
        shown = item_selection.item_counter;
        label.text = (shown + 1).ToString(CultureInfo.InvariantCulture) + " / " + count.ToString(CultureInfo.InvariantCulture);
    }
}
