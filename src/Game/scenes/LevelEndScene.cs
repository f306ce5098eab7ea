using ZombieMissions.Engine;

namespace ZombieMissions.Scenes;

public static class LevelEndScene
{
    public static void Build(Scene scene)
    {
    }
}
