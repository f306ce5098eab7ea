using ZombieMissions.Engine;

namespace ZombieMissions.Scenes;

public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
    }
}
