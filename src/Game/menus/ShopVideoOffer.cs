using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// The shop's video offer for one item, shown while that item is on view and not owned. It is hidden
// through its own canvas, never deactivated, so the rewarded lock inside it is enabled once per visit
// to the menu and not at every turn of the shop. The claim button under the lock gives the item free.
public sealed class ShopVideoOffer : Behaviour
{
    public item_selection shop = null!;
    public int item;
    public Canvas view = null!;

    bool owned => Prefs.GetInt(shop.item_data[item]) != 0;

    protected override void Update()
    {
        bool shown = item_selection.item_counter == item && !owned;
        if (view.enabled != shown) view.enabled = shown;
    }

    public void claim()
    {
        if (owned) return;
        shop.click_sound();
        Prefs.SetInt(shop.item_data[item], 1);
        Log.Info($"shop: item {item + 1} taken for videos");
        shop.show_item();
    }
}
