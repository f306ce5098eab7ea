/*
 * Shows each gun as either for sale or owned, and sells it through Wallet. Guns are numbered from
 * 1, and number n sits at index n - 1 of PriceList.Guns, buy_btn and equi, so the three must keep
 * the same order. Start sets the rows from the stored ownership, and buy_Gun afterwards changes
 * only the row that was bought.
 */
using System.Collections;
using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// The gun list: five guns at fixed prices, each with its own buy button.
public sealed class gun_selection : Behaviour
{
    public const float LoadDelay = 4f;

    public List<GameObject> buy_btn = [];
    public List<GameObject> equi = [];
    public GameObject not_enough_cash = null!;
    public GameObject total_cash = null!;
    public int coin_value;

    protected override void Start()
    {
        not_enough_cash.SetActive(false);
        Ui.SetText(total_cash, Prefs.GetInt(Keys.TotalCash));
        coin_value = 0;
        for (int n = 1; n <= PriceList.Guns.Count; n++)
        {
            bool owned = Prefs.GetInt(PriceList.Guns[n - 1].key) != 0;
            buy_btn[n - 1].SetActive(!owned);
            equi[n - 1].SetActive(owned);
        }
    }

    // The balance may have changed in the item shop since the list first opened.
    protected override void OnEnable()
    {
        if (total_cash.IsLive()) Ui.SetText(total_cash, Prefs.GetInt(Keys.TotalCash));
    }

    public void buy_Gun(int gun_Val)
    {
        if (gun_Val < 1 || gun_Val > PriceList.Guns.Count) return;
        var gun = PriceList.Guns[gun_Val - 1];
        if (Prefs.GetInt(gun.key) != 0) return;
        coin_value = gun.price;
        // TryBuy has already stored the new balance and the ownership when it returns true, so
        // only the display is left to update. On false nothing was stored.
        if (!Wallet.TryBuy(gun.key, gun.price, out int left))
        {
            not_enough_cash.SetActive(true);
            Invoke(nameof(RemoveCashImage), item_selection.NoticeSeconds);
            return;
        }
        Ui.SetText(total_cash, left);
        buy_btn[gun_Val - 1].SetActive(false);
        equi[gun_Val - 1].SetActive(true);
    }

    public void RemoveCashImage() => not_enough_cash.SetActive(false);

    /// <summary>
    /// Returns at once; the gameplay scene is loaded LoadDelay seconds later by the coroutine.
    /// </summary>
    public void got_to_next() => StartCoroutine(load_after_wait());

    IEnumerator load_after_wait()
    {
        yield return new WaitForSeconds(LoadDelay);
        LoadNext();
    }

    public void LoadNext() => SceneManager.LoadScene(Scenes.GameScenes.GamePlay);
}
