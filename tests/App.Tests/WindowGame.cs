using ZombieMissions.Engine;
using ZombieMissions.Scenes;

namespace ZombieMissions.App.Tests;

// The whole game on the test host in a real window of its own, starting in the scene given.
public static class WindowGame
{
    public static TestHost Start(IBackend backend, string title, int width, int height, string startScene,
        IReadOnlyDictionary<string, string>? settings = null, IReadOnlyDictionary<string, object>? prefs = null) =>
        TestHost.Start(new TestHostOptions(Backend: backend, Window: new WindowOptions(title, width, height, false),
                StartScene: startScene, GameAssemblies: GameScenes.Assemblies, Settings: settings, Prefs: prefs),
            [.. GameScenes.BuildList.Select(s => (s.Name, s.Build))]);
}
