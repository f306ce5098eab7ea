using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// The reward of the plain video offer it sits beside: cash for every video watched to its reward,
// added to the balance the shop spends and shown at once.
public sealed class VideoCash : Behaviour
{
    public const int Reward = 250;

    public int amount = Reward;
    public List<GameObject> total_cash = [];

    public void VideoWatches()
    {
        int cash = Prefs.AddInt(Keys.TotalCash, amount);
        foreach (var text in total_cash) Ui.SetText(text, cash);
        Log.Info($"video reward: {amount} cash, balance {cash}");
    }
}
