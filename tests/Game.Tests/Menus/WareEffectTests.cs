using System.Globalization;
using ZombieMissions.Engine;
using ZombieMissions.Game.Tests.Mission;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Tables;

namespace ZombieMissions.Game.Tests.Menus;

public class WareEffectTests
{
    public static TheoryData<string> EveryWare()
    {
        var data = new TheoryData<string>();
        foreach (var ware in PriceList.Wares) data.Add(ware.key);
        return data;
    }

    // What a mission makes of the player's purchases: the guns in the switch, the guns' and the body's numbers,
    // how far zombies see, how far and how bright the night view is, and the kit the briefing names.
    static string Fingerprint(string? owned)
    {
        var prefs = new Dictionary<string, object>();
        if (owned is not null) prefs[owned] = 1;
        using var game = Missions.Play(2, 1, prefs);
        var weapon = game.FindComponent<Weapon>()!;
        var health = game.FindComponent<PlayerHealth>()!;
        var sight = GameObject.FindObjectsOfType<ZombieAI>(includeInactive: true).Average(ai => ai.brain.sightRadius);
        var usable = string.Concat(Enumerable.Range(0, Weapon.WeaponCount).Select(n => weapon.MayUse(n) ? "1" : "0"));
        var damage = string.Join(",", weapon.damageScale.Select(d => d.ToString(CultureInfo.InvariantCulture)));
        return FormattableString.Invariant($"{usable} | {damage} | {weapon.reloadScale} | {weapon.spreadScale} | {weapon.intervalScale} | ") +
            FormattableString.Invariant($"{health.blowScale} | {health.maxHealth} | {sight:0.00} | {Camera.main!.fogEndDistance:0.0} | {RenderSettings.ambientLight.r:0.00} | {game.TextOf("loadout_text")}");
    }

    [Theory]
    [MemberData(nameof(EveryWare))]
    public void Every_ware_for_sale_says_what_it_does_and_does_it_in_a_mission(string key)
    {
        var ware = PriceList.Wares.Single(w => w.key == key);
        Assert.False(string.IsNullOrWhiteSpace(ware.blurb));
        Assert.False(ware.name.StartsWith("GUN ", StringComparison.Ordinal), ware.name);

        if (ware.weapon == 1)
        {
            // The free item is the second gun of every mission: the switch offers it with nothing bought.
            Assert.StartsWith("11", Fingerprint(null));
            return;
        }
        Assert.NotEqual(Fingerprint(null), Fingerprint(key));
    }

    [Fact]
    public void The_shop_names_the_guns_as_the_mission_screen_does()
    {
        foreach (var ware in PriceList.Items.Where(w => w.weapon > 0))
            Assert.Equal(WeaponTable.Weapons[ware.weapon].name, ware.name);
        Assert.DoesNotContain("day one", PriceList.Items[0].blurb);
    }
}
