/*
 * Checks what the HUD tells the player about the goal: the goal line, the counter, the on-screen
 * marker with its distance, and the warning after a shot at a person. Each test plays a mission,
 * sets or triggers a state directly, and steps the game once so that the HUD can take it up before
 * its texts are read.
 */
using System.Numerics;
using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Mission;

namespace ZombieMissions.Game.Tests.Mission;

public class GoalTextTests
{
    [Theory]
    [InlineData(1, 1, GoalText.Clear)]
    [InlineData(1, 2, GoalText.Gate)]
    [InlineData(1, 3, GoalText.Reach)]
    [InlineData(1, 4, GoalText.Hostage)]
    [InlineData(1, 5, "Stand on the bomb to defuse it: 0%")]
    [InlineData(1, 8, GoalText.Hostage)]
    public void The_hud_says_what_the_mission_asks(int mode, int level, string line)
    {
        using var game = Missions.Play(mode, level);
        game.Step();

        Assert.Equal(line, game.TextOf("goal_text"));
        Assert.Equal("ZOMBIES LEFT", game.TextOf("counter_label"));
    }

    [Fact]
    public void The_bomb_line_counts_the_defusing_in_percent()
    {
        using var game = Missions.Play(1, 5);
        var bomb = game.FindComponent<diffuse_bomb>()!;
        // Set by hand to spare the long wait on the bomb. 310 showing as 62% fits a full count of
        // 500, or five counts to the percent.
        bomb.counter = 310;
        game.Step();

        Assert.Equal("Stand on the bomb to defuse it: 62%", game.TextOf("goal_text"));
    }

    [Fact]
    public void Past_the_target_the_counter_says_the_mission_is_won_and_never_shows_a_negative_count()
    {
        using var game = Missions.Play(1, 1);
        game.KillAll("level_m1_l1", 1);
        // The static count is overwritten to stand two kills past the target. The HUD must then
        // disable the number and hide the goal banner, with the label alone announcing the win.
        level_handeling.i_totSoldier = -2;
        level_handeling.is_complete = true;
        game.Step();

        Assert.Equal(GoalText.Won, game.TextOf("counter_label"));
        Assert.False(game.Get<Text>("t_soldierText").enabled);
        Assert.False(game.Get("goal_banner").activeSelf);
    }

    [Theory]
    [InlineData(1, 3, "goal_marker")]
    [InlineData(1, 5, "bomb")]
    public void The_goal_is_marked_on_screen_with_its_distance(int mode, int level, string goalName)
    {
        using var game = Missions.Play(mode, level);
        var player = game.Get("fps").transform;
        var goal = game.Get(goalName).transform;
        game.Step();

        Assert.True(game.Get<Image>("goal_marker_view").enabled);
        // MathF.Round takes halves to the even number, so 10.5 would read 10 m; the expected text
        // has to round as the HUD does.
        int meters = (int)MathF.Round(Vector3.Distance(player.position, goal.position));
        Assert.Equal($"{meters} m", game.TextOf("goal_distance"));
        // Keeps the case meaningful: a goal beside the player would show a distance near zero.
        Assert.True(meters > 5);
    }

    [Theory]
    [InlineData(1, 4, "hostage")]
    [InlineData(1, 7, "survivor")]
    [InlineData(1, 9, "civilian")]
    public void A_shot_at_a_person_is_stopped_by_their_body_and_the_hud_says_to_hold_fire(int mode, int level, string name)
    {
        using var game = Missions.Play(mode, level);
        var person = game.Get(name);
        var body = person.GetComponentInChildren<CapsuleCollider>()!;
        // The body must be a solid collider, since a trigger would not stand for something that
        // stops a shot.
        Assert.False(body.isTrigger);

        person.GetComponent<ZombieMissions.Kits.Shooter.Bystander>()!.TakeShot();
        game.Step();
        // Flag and text are stored before time moves on, because the warning has to be gone once
        // its duration and a tenth of a second more have passed.
        bool warned = game.Get("people_warning").activeSelf;
        string said = game.TextOf("people_warning");
        game.Seconds(PeopleWarning.Seconds + 0.1);

        Assert.True(warned);
        Assert.Equal(PeopleWarning.Line, said);
        Assert.False(game.Get("people_warning").activeSelf);
    }
}
