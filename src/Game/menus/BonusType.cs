/*
 * The kind of a Bonus entry, Cash when left unset.
 */
namespace ZombieMissions.Menus;

public enum BonusType
{
    Cash = 0,
    Gold = 1,
}
