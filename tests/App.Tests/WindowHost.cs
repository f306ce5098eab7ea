using ZombieMissions.Engine;
using ZombieMissions.Engine.Raylib;

namespace ZombieMissions.App.Tests;

// A game host on the real window with one test scene, on the manual clock.
public static class WindowHost
{
    public static GameHost Start(RaylibBackend backend, string folder, Action<Scene> build, string title, int width = 640, int height = 360)
    {
        return GameHost.Start(new GameHostOptions
        {
            Scenes = [new SceneDefinition("window_test", build)],
            DataFolder = folder,
            Backend = backend,
            Window = new WindowOptions(title, width, height, false),
        });
    }
}
