using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Mission;

// Shortcuts into a running mission for the mission tests.
public static class Missions
{
    // The gameplay scene of a mode and level, set up and showing its briefing.
    public static TestGame Load(int mode, int level, Dictionary<string, object>? prefs = null, IReadOnlyDictionary<string, string>? settings = null, string? folder = null)
    {
        prefs ??= [];
        prefs[Keys.SelectMode] = mode;
        prefs[Keys.SelectLevel] = level;
        var game = TestGame.Start(prefs, settings, folder);
        game.Load(GameScenes.GamePlay);
        game.Step();
        return game;
    }

    // The same, with the briefing read and acknowledged and the level's content in play.
    public static TestGame Play(int mode, int level, Dictionary<string, object>? prefs = null, IReadOnlyDictionary<string, string>? settings = null)
    {
        var game = Load(mode, level, prefs, settings);
        Assert.True(game.StepUntil(() => game.Find("ok_btn") is not null, 20), "the OK button never came");
        game.Click("ok_btn");
        game.Step();
        return game;
    }

    public static List<Zombie> Living(this TestGame game, string root)
    {
        var all = new List<Zombie>();
        game.Get(root).GetComponentsInChildren(all);
        return all.FindAll(z => !z.dead);
    }

    // A shot from the player at point-blank range that kills.
    public static void Kill(this Zombie zombie, bool explosion = false, bool fromPlayer = true) =>
        zombie.ApplyDamage(new Hit(10_000, fromPlayer, explosion, zombie.transform.position + new Vector3(0, 0, -2), zombie.transform.position, Vector3.UnitZ));

    public static void KillAll(this TestGame game, string root, int count)
    {
        var living = game.Living(root);
        for (int i = 0; i < count; i++) living[i].Kill();
    }

    public static BodyPart Head(this Zombie zombie)
    {
        var parts = new List<BodyPart>();
        zombie.gameObject.GetComponentsInChildren(parts);
        return parts.Find(p => p.isHead)!;
    }
}
