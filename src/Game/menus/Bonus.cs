using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// One entry of the daily bonus list.
public sealed class Bonus
{
    public BonusType bonusType;
    public int bonusAmount;
    public string bonusAmountText = "";
    public Button bonusButton = null!;
}
