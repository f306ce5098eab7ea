/*
 * Checks HUD and briefing behaviour in loaded missions: weapon switching, ammo and health texts,
 * the briefing's title and its automatic acknowledgement, a runner's stop on death, and the goal
 * given to minimap and autopilot. Tests about the briefing use Missions.Load, which leaves it
 * open, while those about the fight use Missions.Play, which has already clicked OK.
 */
using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Menus;

namespace ZombieMissions.Game.Tests.Mission;

public class HudTests
{
    /// <summary>
    /// Four presses make one full round. Items 3 and 5 are stored as 1 and item 4 as 2, and the
    /// expected order 0, 1, 3, 5, 0 passes over 4, so a stored 2 does not count as bought.
    /// </summary>
    [Fact]
    // In a running mission the cursor is captured: the player switches weapons with Q, as the weapon button does.
    public void The_weapon_switch_cycles_through_the_first_two_weapons_and_the_bought_ones_and_shows_its_extras_away_from_weapon_zero()
    {
        using var game = Missions.Play(1, 1, prefs: new() { [Keys.BuyItem3] = 1, [Keys.BuyItem5] = 1, [Keys.BuyItem4] = 2 });
        var weapon = game.FindComponent<Weapon>()!;
        var seen = new List<int> { weapon.count };
        // The entry is true only if both extras are showing, so one of them alone would be
        // recorded as false.
        var extras = new List<bool> { game.Get("img_plus").activeSelf && game.Get("bullet_bsar").activeSelf };

        for (int i = 0; i < 4; i++)
        {
            game.Host.PressKey(Key.Q);
            game.Step();
            seen.Add(weapon.count);
            extras.Add(game.Get("img_plus").activeSelf && game.Get("bullet_bsar").activeSelf);
        }

        Assert.Equal([0, 1, 3, 5, 0], seen);
        Assert.Equal([false, true, true, true, false], extras);
    }

    [Fact]
    public void The_hud_shows_the_magazine_and_the_reserve_and_the_weapon_in_hand()
    {
        using var game = Missions.Play(2, 4);
        game.Step(3);

        // Magazine and reserve add up to 120, the bullet budget that the mission table gives level
        // 4.
        Assert.Equal("10 / 110", game.TextOf("ammo_text"));
        Assert.Equal(WeaponTable.Weapons[0].name, game.TextOf("weapon_text"));
        Assert.Equal("100", game.TextOf("health_text"));
    }

    [Fact]
    public void With_the_game_playing_itself_the_briefing_is_acknowledged_once_its_ok_button_shows()
    {
        using var game = Missions.Load(1, 1, settings: new Dictionary<string, string> { [SettingKeys.Autoplay] = "true" });

        // Nothing here clicks the button, so is_time can turn true only if the game acknowledges
        // the briefing itself; the log line confirms how.
        Assert.True(game.StepUntil(() => level_handeling.is_time, 10));
        Assert.Contains("autoplay presses ok_btn", game.log);
    }

    [Fact]
    public void A_running_zombie_stops_its_run_when_it_dies()
    {
        using var game = Missions.Play(1, 2);
        var runner = game.Get("level_m1_l2").GetComponentInChildren<ZombieMissions.Mission.soldier_running>()!;
        // Makes sure the runner was moving, or a speed of zero after the kill would prove nothing.
        Assert.True(runner.speed > 0);

        runner.GetComponent<Zombie>()!.Kill();

        // No step lies between the kill and this check, so the speed must drop within the kill
        // itself.
        Assert.Equal(0, runner.speed);
    }

    [Theory]
    [InlineData(1, 3, "LEVEL 3  ·  BUS DEPOT")]
    [InlineData(2, 10, "LEVEL 10  ·  STADIUM")]
    public void The_briefing_is_headed_by_the_level_and_its_part_of_town(int mode, int level, string title)
    {
        using var game = Missions.Load(mode, level);

        Assert.Equal(title, game.Get("instructional_panel").transform.Find("card/title")!.GetComponent<ZombieMissions.Engine.Text>()!.text);
    }

    [Theory]
    [InlineData(1, 3, "goal_marker")]
    [InlineData(2, 3, "hostage")]
    [InlineData(2, 4, "bomb")]
    [InlineData(2, 5, "gate")]
    public void The_minimap_and_the_autopilot_point_at_the_goal_of_the_mission_played(int mode, int level, string goal)
    {
        using var game = Missions.Load(mode, level);
        // The goal is searched under the root of the mission played, so an object of the same name
        // elsewhere in the scene cannot be taken for it.
        var expected = game.Get($"level_m{mode}_l{level}").transform.Find(goal);

        Assert.Same(expected, game.FindComponent<Autopilot>()!.goal);
        Assert.Equal([expected!], game.FindComponent<ZombieMissions.Kits.Minimap.Minimap>()!.goals);
    }
}
