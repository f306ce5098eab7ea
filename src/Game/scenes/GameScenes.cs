using ZombieMissions.Engine;

namespace ZombieMissions.Scenes;

// The build list: a run starts at position 0.
public static class GameScenes
{
    public const string MainMenu = "main_menu";
    public const string GamePlay = "game_play";
    public const string LevelEnd = "level_end";

    public static readonly IReadOnlyList<SceneDefinition> BuildList =
    [
        new(MainMenu, MainMenuScene.Build),
        new(GamePlay, GamePlayScene.Build),
        new(LevelEnd, LevelEndScene.Build),
    ];
}
