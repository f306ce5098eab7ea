using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// Spends the stored cash balance; both shops buy through here.
public static class Wallet
{
    // Buys the ware under the key when the balance covers its price; balance is the balance after.
    // The price and the ware are stored together: a crash between them costs neither.
    public static bool TryBuy(string key, int price, out int balance)
    {
        balance = Prefs.GetInt(Keys.TotalCash);
        if (price > balance) return false;
        int left = balance - price;
        Prefs.Atomically(() =>
        {
            Prefs.SetInt(Keys.TotalCash, left);
            Prefs.SetInt(key, 1);
        });
        balance = left;
        return true;
    }
}
