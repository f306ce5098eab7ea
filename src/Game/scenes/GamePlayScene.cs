using ZombieMissions.Engine;

namespace ZombieMissions.Scenes;

public static class GamePlayScene
{
    public static void Build(Scene scene)
    {
    }
}
