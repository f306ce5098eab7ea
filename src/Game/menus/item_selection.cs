/*
 * Steps through the shop's items and sells the one on view through Wallet. The static item_counter
 * is the shared position: next_item and prev_item move it, then show_item redraws the item and its
 * price from it. It indexes items, item_data and item_val alike, so these lists must keep the same
 * order, with an entry for every item.
 */
using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// The item shop on the canvas of "GunSelection": one item on view, next / previous, buy.
public sealed class item_selection : Behaviour
{
    public const float NoticeSeconds = 2f;

    public List<int> item_val = [];
    public List<string> item_data = [.. Keys.BuyItem];
    public List<GameObject> items = [];
    public List<GameObject> total_cash = [];
    public GameObject next_btn = null!;
    public GameObject back_btn = null!;
    public GameObject next_panel = null!;
    public AudioSource? click;
    public GameObject cashBar = null!;
    public GameObject cashBarText = null!;
    public GameObject buyBtn = null!;
    public GameObject not_enough_cash = null!;
    public int coin_value;

    // Position of the item on view; every shop start puts it back to the first item.
    public static int item_counter;

    int last => items.Count - 1;

    protected override void Start()
    {
        not_enough_cash.SetActive(false);
        show_total_cash();
        coin_value = 0;
        // Must come before show_item_only, which indexes by it; a static field would otherwise
        // still hold the position from an earlier visit.
        item_counter = 0;
        show_item_only();
        set_pressable(back_btn, false);
        buyBtn.SetActive(false);
        cashBar.SetActive(false);
        cashBarText.SetActive(false);
        // The first item is given free at every start, which is why the price and buy button were
        // hidden above without checking ownership.
        Prefs.SetInt(item_data[0], 1);
    }

    public void next_item()
    {
        click_sound();
        if (item_counter < last) item_counter++;
        show_item();
        // The buttons change only on reaching or leaving an end. The two tests are independent
        // because with two items the step from 0 to 1 does both: it is the last item and the first
        // with one before it.
        if (item_counter == last) set_pressable(next_btn, false);
        if (item_counter == 1) set_pressable(back_btn, true);
    }

    public void prev_item()
    {
        click_sound();
        if (item_counter >= 1) item_counter--;
        show_item();
        if (item_counter == last - 1) set_pressable(next_btn, true);
        if (item_counter == 0) set_pressable(back_btn, false);
    }

    void show_item_only()
    {
        foreach (var item in items) item.SetActive(false);
        items[item_counter].SetActive(true);
    }

    public void show_item()
    {
        show_item_only();
        // Any non-zero value counts as owned. An owned item returns before coin_value is set, so
        // that field keeps the last price read.
        bool owned = Prefs.GetInt(item_data[item_counter]) != 0;
        if (owned)
        {
            cashBarText.SetActive(false);
            cashBar.SetActive(false);
            buyBtn.SetActive(false);
            return;
        }
        coin_value = item_val[item_counter];
        cashBarText.SetActive(true);
        Ui.SetText(cashBarText, coin_value);
        cashBar.SetActive(true);
        buyBtn.SetActive(true);
    }

    public void buy_item()
    {
        // Without this check a second call would charge again for an item already owned.
        if (Prefs.GetInt(item_data[item_counter]) != 0) return;
        coin_value = item_val[item_counter];
        if (!Wallet.TryBuy(item_data[item_counter], coin_value, out _))
        {
            not_enough_cash.SetActive(true);
            Invoke(nameof(RemoveCashImage), NoticeSeconds);
            return;
        }
        // The click sounds only for a completed purchase; a refused one shows the notice for
        // NoticeSeconds instead.
        click_sound();
        cashBarText.SetActive(false);
        cashBar.SetActive(false);
        buyBtn.SetActive(false);
        show_total_cash();
    }

    // Shows the stored balance on every cash text of the shop.
    public void show_total_cash()
    {
        int cash = Prefs.GetInt(Keys.TotalCash);
        foreach (var text in total_cash) Ui.SetText(text, cash);
    }

    public void RemoveCashImage() => not_enough_cash.SetActive(false);

    public void got_to_next()
    {
        next_panel.SetActive(true);
        main_UI.set_shop(false);
    }

    public void LoadNext() => SceneManager.LoadScene(Scenes.GameScenes.GamePlay);

    public void click_sound() => Music.Click(click);

    static void set_pressable(GameObject button, bool pressable) => button.GetComponent<Button>()!.interactable = pressable;
}
