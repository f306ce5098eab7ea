namespace ZombieMissions.Tables;

// The gun list: gun 1 ... 5, its key and its price.
public static class GunTable
{
    public readonly record struct Gun(int gun_Val, string key, int price);

    public static readonly IReadOnlyList<Gun> Guns =
    [
        new(1, Keys.UnlockGun1, 1000),
        new(2, Keys.UnlockGun2, 1500),
        new(3, Keys.UnlockGun3, 2500),
        new(4, Keys.UnlockGun4, 3000),
        new(5, Keys.UnlockGun5, 5000),
    ];
}
