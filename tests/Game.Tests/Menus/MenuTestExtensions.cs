using ZombieMissions.Engine;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Menus;

// What the menu tests read off the menu scene.
static class MenuTestExtensions
{
    // A game whose player has claimed today's bonus, answered the consent panel and rated the game,
    // so that no panel covers the menu.
    public static TestGame StartMenu(Dictionary<string, object>? prefs = null, IReadOnlyDictionary<string, string>? settings = null)
    {
        prefs ??= [];
        prefs.TryAdd(Keys.DONT_SHOW_AGAIN_, 0);
        prefs.TryAdd(Keys.privacy, 1);
        prefs.TryAdd(Keys.AppRate, 1);
        return TestGame.Start(prefs, settings);
    }

    public static main_UI Menu(this TestGame game) => game.FindComponent<main_UI>()!;

    // The level numbers whose buttons a player could press now.
    public static List<int> PressableLevelButtons(this TestGame game)
    {
        var open = new List<int>();
        for (int level = 1; level <= 10; level++)
            if (game.Get<Button>("level_" + level).interactable) open.Add(level);
        return open;
    }

    public static bool Shown(this TestGame game, string name) => game.Get(name).activeInHierarchy;

    public static int Int(string key) => Prefs.GetInt(key);

    // Loads the menu and lets its loading panel pass.
    public static void OpenMenu(this TestGame game)
    {
        game.Load(GameScenes.MainMenu);
        game.Seconds(main_UI.LoadingSeconds + 0.1);
    }

    // The menu as a player reaches the level selection: play, shop next, a mode.
    public static void OpenLevels(this TestGame game, int mode)
    {
        game.OpenMenu();
        game.Menu().play();
        game.FindComponent<item_selection>()!.got_to_next();
        game.Menu().mode_select(mode);
        game.Step();
    }
}
