using System.Reflection;
using ZombieMissions.Engine;

namespace ZombieMissions.Scenes;

// What a host of this game starts with: the build list (a run starts at position 0) and the game's assemblies.
public static class GameScenes
{
    public const string MainMenu = "main_menu";
    public const string GamePlay = "game_play";
    public const string LevelEnd = "level_end";

    // The positions the level selection and the pause panel load by; the build list keeps this order.
    public const int MainMenuPosition = 0;
    public const int GamePlayPosition = 1;

    public static readonly IReadOnlyList<SceneDefinition> BuildList =
    [
        new(MainMenu, MainMenuScene.Build),
        new(GamePlay, GamePlayScene.Build),
        new(LevelEnd, LevelEndScene.Build),
    ];

    // Every assembly of the game with class-wide values: the app and every test host start them fresh from this list.
    public static readonly IReadOnlyList<Assembly> Assemblies = [typeof(GameScenes).Assembly, typeof(Kits.Shooter.Zombie).Assembly];
}
