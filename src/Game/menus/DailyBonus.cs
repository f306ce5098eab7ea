using System.Collections;
using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// The daily bonus panel: offers the next bonus of the list once a day on an unbroken run of days.
public sealed class DailyBonus : Behaviour
{
    public const float CheckDelay = 1f;
    public static readonly Color OnOffer = new(1, 1, 1, 1);
    public static readonly Color NotOnOffer = new(0, 0, 0, 0.67f);

    public GameObject dailyBonusUIObject = null!;
    public List<Bonus> dailyBonuses = [];
    public int currentBonus;
    // Every object whose text shows the cash balance, refreshed when a cash bonus is paid.
    public List<GameObject> total_cash = [];

    readonly List<Image> images = [];

    protected override void OnEnable() => StartCoroutine(check_bonus());

    IEnumerator check_bonus()
    {
        yield return new WaitForSeconds(CheckDelay);
        if (Prefs.GetInt(Keys.DONT_SHOW_AGAIN_, Keys.DONT_SHOW_AGAIN_Default) != 1) yield break;
        if (!Prefs.HasKey(Keys.DAILY_BONUS_LAST_TIME_))
        {
            SetupBonus(0);
            yield break;
        }
        var keeper = TimeManagement.instance;
        if (!keeper.IsLive())
        {
            Log.Error("daily bonus: no time keeper is running");
            yield break;
        }
        var gap = keeper.bonusTimeDifference;
        if (gap.Days == 1) SetupBonus(Prefs.GetInt(Keys.DAILY_BONUS_NUMBER_));
        else if (gap.Minutes >= 2) ResetDailyBonus();
    }

    public void SetupBonus(int bonusNumber)
    {
        if (bonusNumber < 0 || bonusNumber >= dailyBonuses.Count)
        {
            Log.Warning($"daily bonus {bonusNumber} is not in the list of {dailyBonuses.Count}; offering the first");
            bonusNumber = 0;
        }
        currentBonus = bonusNumber;
        dailyBonusUIObject.SetActive(true);
        ArrangeCurrentBonus();
    }

    public void ArrangeCurrentBonus()
    {
        for (int i = 0; i < dailyBonuses.Count; i++)
        {
            dailyBonuses[i].bonusButton.interactable = i == currentBonus;
            SetColor(false, i, i == currentBonus ? OnOffer : NotOnOffer);
        }
    }

    public void SetColor(bool isColor, int index, Color newColor)
    {
        images.Clear();
        dailyBonuses[index].bonusButton.gameObject.GetComponentsInChildren(images, includeInactive: true);
        foreach (var image in images) image.color = newColor;
    }

    public void ResetDailyBonus()
    {
        Prefs.SetInt(Keys.DAILY_BONUS_NUMBER_, 0);
        Prefs.DeleteKey(Keys.DAILY_BONUS_LAST_TIME_);
        StartCoroutine(check_bonus());
    }

    public void GiveBonus(int bonusID)
    {
        if (bonusID < 0 || bonusID >= dailyBonuses.Count)
        {
            Log.Warning($"daily bonus {bonusID} is not in the list of {dailyBonuses.Count}");
            return;
        }
        var bonus = dailyBonuses[bonusID];
        // The claim and the pay are stored together, and the claim moment is worked out before either:
        // a fault on the way (an extreme clock) can never pay the bonus without recording its claim.
        string claimed = BonusTime.Encode(LocalClock.Now);
        bonus.bonusButton.interactable = false;
        int cash = 0;
        Prefs.Atomically(() =>
        {
            Prefs.SetInt(Keys.DONT_SHOW_AGAIN_, 0);
            if (bonusID + 1 < dailyBonuses.Count)
            {
                Prefs.SetString(Keys.DAILY_BONUS_LAST_TIME_, claimed);
                Prefs.AddInt(Keys.DAILY_BONUS_NUMBER_, 1);
            }
            else
            {
                Prefs.DeleteKey(Keys.DAILY_BONUS_LAST_TIME_);
                Prefs.SetInt(Keys.DAILY_BONUS_NUMBER_, 0);
            }
            if (bonus.bonusType != BonusType.Cash) return;
            Prefs.AddInt(Keys.CashPref, bonus.bonusAmount);
            // Cash bonuses reach the balance the shop spends as well.
            cash = Prefs.AddInt(Keys.TotalCash, bonus.bonusAmount);
        });
        if (bonus.bonusType == BonusType.Cash)
            foreach (var text in total_cash) Ui.SetText(text, cash);
        dailyBonusUIObject.SetActive(false);
    }
}
