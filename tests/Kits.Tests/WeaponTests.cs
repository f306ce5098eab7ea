/*
 * Checks the gun's ammunition accounting, timing, weapon switching and upgrades. Most tests use a
 * lone gun from Arena, whose opening step moves the first magazine out of the reserve, so expected
 * numbers start after that transfer. They fire, reload or switch by direct calls and advance game
 * time past the fire interval or reload time. The damage test builds its own scene, because it
 * needs a zombie to hit.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Kits.Tests;

public sealed class WeaponTests
{
    static (TestHost game, Weapon gun) Arena(int totalAmmo, int magazineSize = 10)
    {
        Weapon gun = null!;
        var game = KitHost.Start(_ =>
        {
            gun = new GameObject("gun").AddComponent<Weapon>();
            gun.readInput = false;
            // With no draw time, the gun is ready after the single step below.
            gun.drawSeconds = 0;
            gun.totalAmmo = totalAmmo;
            gun.magazineSize = magazineSize;
        });
        game.Step();
        return (game, gun);
    }

    [Fact]
    public void The_first_draw_loads_a_magazine_from_the_reserve()
    {
        var (game, gun) = Arena(60);
        using var _ = game;

        Assert.Equal(10, gun.ammoInMagazine);
        Assert.Equal(50, gun.totalAmmo);
    }

    [Fact]
    public void Shots_keep_to_the_fire_rate()
    {
        var (game, gun) = Arena(60);
        using var _ = game;

        Assert.True(gun.Fire());
        Assert.False(gun.Fire());
        game.Seconds(WeaponTable.Weapons[0].fireInterval + 0.02);

        Assert.True(gun.Fire());
        // Two rounds are gone from ten: the refused shot in between costs nothing.
        Assert.Equal(8, gun.ammoInMagazine);
    }

    [Fact]
    public void An_empty_magazine_reloads_by_itself_after_the_reload_time()
    {
        var (game, gun) = Arena(15);
        using var _ = game;
        // The pause of 0.3 s is longer than the first weapon's fire interval, or the next Fire
        // would be refused.
        for (int i = 0; i < 10; i++) { Assert.True(gun.Fire()); game.Seconds(0.3); }
        Assert.True(gun.reloading);
        Assert.False(gun.Fire());

        // No margin is needed, because the reload began with the last shot and the loop's final
        // 0.3 s already count towards it.
        game.Seconds(WeaponTable.Weapons[0].reloadSeconds);

        Assert.False(gun.reloading);
        // Of 15 rounds, 10 were loaded first and 5 stayed in reserve, so the reload can only half
        // fill the magazine.
        Assert.Equal(5, gun.ammoInMagazine);
        Assert.Equal(0, gun.totalAmmo);
    }

    [Theory]
    [InlineData(10, 40, 40)]   // full magazine: nothing to do
    [InlineData(3, 0, 0)]      // no reserve
    [InlineData(3, 4, 0)]      // reserve smaller than the gap
    [InlineData(3, 40, 33)]
    public void Reload_moves_what_fits_from_the_reserve(int inMagazine, int reserve, int reserveAfter)
    {
        // The first draw takes 10, which leaves exactly the wanted reserve.
        var (game, gun) = Arena(10 + reserve);
        using var _ = game;
        for (int i = 0; i < 10 - inMagazine; i++) { gun.Fire(); game.Seconds(0.3); }

        gun.reload();
        game.Seconds(WeaponTable.Weapons[0].reloadSeconds + 0.05);

        Assert.Equal(reserveAfter, gun.totalAmmo);
        // Whatever left the reserve must be in the magazine. With 3 loaded and 40 in reserve, 7
        // fit, giving 33 and 10; with only 4 in reserve, all of them move, giving 0 and 7.
        Assert.Equal(inMagazine + reserve - reserveAfter, gun.ammoInMagazine);
    }

    [Fact]
    public void R_reloads_and_no_round_is_made_or_lost_across_switches()
    {
        var (game, gun) = Arena(37);
        using var _ = game;
        // The headless backend's script stands in for the keyboard, so the R key goes through the
        // gun's own input reading.
        var script = ((HeadlessBackend)game.Host.Backend).Script;
        gun.readInput = true;
        gun.Fire(); game.Seconds(0.3); gun.Fire(); game.Seconds(0.3);
        gun.gun_change();
        game.Step();
        gun.Fire();

        // Held for a single frame, then released, so it counts as one press.
        script.keys[(int)Key.R] = true; game.Step(); script.keys[(int)Key.R] = false;
        game.Seconds(3);

        Assert.Equal(10, gun.ammoInMagazine);
        // Three shots were fired, two before the switch and one after, so 34 rounds remain: 10
        // loaded and 24 in reserve.
        Assert.Equal(37 - 3, gun.roundsLeft);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void A_switch_carries_the_loaded_rounds_so_none_sit_unseen(int switches)
    {
        var (game, gun) = Arena(60);
        using var _ = game;
        gun.Fire(); game.Seconds(0.3);
        int loaded = gun.ammoInMagazine, reserve = gun.totalAmmo;

        for (int i = 0; i < switches; i++) { gun.gun_change(); game.Step(); }

        // Switching must leave both numbers alone: 9 loaded and 50 in reserve, however many
        // switches are made.
        Assert.Equal((loaded, reserve), (gun.ammoInMagazine, gun.totalAmmo));
        Assert.Equal(59, gun.roundsLeft);
    }

    [Fact]
    public void Every_round_of_the_budget_can_be_fired_whatever_the_switches()
    {
        var (game, gun) = Arena(23);
        using var _ = game;
        int fired = 0;
        // The turn limit ends the loop even if rounds become stuck, and the count below then fails
        // instead of the test hanging.
        for (int i = 0; i < 200 && gun.roundsLeft > 0; i++)
        {
            if (gun.Fire()) fired++;
            if (i % 3 == 0) gun.gun_change();
            // Time for a reload to finish; a refused Fire simply costs one of the 200 turns.
            game.Seconds(2.5);
        }

        Assert.Equal(23, fired);
    }

    [Theory]
    [InlineData(new int[0], new[] { 1, 0, 1 })]
    [InlineData(new[] { 3, 5 }, new[] { 1, 3, 5, 0 })]
    [InlineData(new[] { 6 }, new[] { 1, 6, 0 })]
    [InlineData(new[] { 2, 3, 4, 5, 6 }, new[] { 1, 2, 3, 4, 5, 6, 0 })]
    public void The_weapon_switch_cycles_through_the_weapons_the_player_may_use(int[] owned, int[] cycle)
    {
        var (game, gun) = Arena(60);
        using var _ = game;
        // The gun asks this callback which weapons it may switch to. Weapon 1 comes up even when
        // the list is empty, so that cycle is just 1, 0, 1.
        gun.owns = n => owned.Contains(n);

        var seen = new List<int>();
        foreach (var __ in cycle) { gun.gun_change(); seen.Add(gun.count); }

        Assert.Equal(cycle, seen);
    }

    [Fact]
    public void Leaving_weapon_0_shows_the_extras_and_returning_hides_them()
    {
        var (game, gun) = Arena(60);
        using var _ = game;
        gun.img_plus = new GameObject("img_plus", active: false);
        gun.bullet_bsar = new GameObject("bullet_bsar", active: false);
        // With nothing owned the cycle is 0, 1, 0, so the second change is already the return to
        // weapon 0.
        gun.owns = _ => false;

        gun.gun_change();
        bool shown = gun.img_plus.activeSelf && gun.bullet_bsar.activeSelf;
        gun.gun_change();

        Assert.True(shown);
        Assert.False(gun.img_plus.activeSelf || gun.bullet_bsar.activeSelf);
    }

    [Fact]
    public void Upgrades_shorten_the_reload_and_the_time_between_shots()
    {
        var (game, gun) = Arena(60);
        using var _ = game;
        gun.reloadScale = 0.5f;
        gun.intervalScale = 0.5f;
        var s = WeaponTable.Weapons[0];

        Assert.True(gun.Fire());
        // Only half the interval passes, plus a small margin, so an unscaled gun would still
        // refuse the next shot.
        game.Seconds(s.fireInterval * 0.5f + 0.02);
        Assert.True(gun.Fire());
        gun.reload();
        game.Seconds(s.reloadSeconds * 0.5f + 0.05);

        Assert.False(gun.reloading);
        Assert.Equal(10, gun.ammoInMagazine);
    }

    // A shot from the held gun at a tough zombie's chest, with the upgrades' spread off so every pellet lands.
    [Theory]
    [InlineData(0, 1.3f)]
    [InlineData(1, 1.2f)]
    public void The_damage_upgrade_of_the_weapon_in_hand_reaches_the_zombie(int weapon, float scale)
    {
        Zombie zombie = null!;
        Weapon gun = null!;
        using var game = KitHost.Start(_ =>
        {
            zombie = ZombieBody.Build(null, Vector3.Zero, 180, false);
            gun = new GameObject("gun").AddComponent<Weapon>();
            gun.transform.position = new Vector3(0, 1.2f, -4);
            gun.readInput = false;
            gun.drawSeconds = 0;
            gun.totalAmmo = 60;
            gun.spreadScale = 0;
        });
        game.Step();
        // Enough hit points that neither shot kills, so the damage of both can be measured in
        // full.
        zombie.maxHitPoints = zombie.hitPoints = 10_000;
        gun.SelectWeapon(weapon);
        // The other slots get 5, so a shot that used the wrong weapon's scale would not show the
        // expected ratio.
        for (int i = 0; i < gun.damageScale.Length; i++) gun.damageScale[i] = i == weapon ? 1f : 5f;

        Assert.True(gun.Fire());
        float plain = 10_000 - zombie.hitPoints;
        game.Seconds(gun.stats.fireInterval + 0.05);
        gun.damageScale[weapon] = scale;
        Assert.True(gun.Fire());

        Assert.True(plain > 0, "the first shot missed");
        // The right-hand side is the second shot's damage alone. If the first took 20, a scale of
        // 1.3 must make the second take 26.
        Assert.Equal(plain * scale, 10_000 - plain - zombie.hitPoints, 2);
    }
}
