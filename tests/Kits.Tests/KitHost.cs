using ZombieMissions.Engine;
using ZombieMissions.Scenes;

namespace ZombieMissions.Kits.Tests;

// The test host with one scene built by the test, "arena", loaded at start, and empty scenes of the other names.
public static class KitHost
{
    public static TestHost Start(Action<Scene> build, params string[] otherScenes) => Start(build, new Dictionary<string, string>(), otherScenes);

    public static TestHost Start(Action<Scene> build, IReadOnlyDictionary<string, string> settings, params string[] otherScenes)
    {
        var scenes = new List<(string, Action<Scene>)> { ("arena", build) };
        foreach (var name in otherScenes) scenes.Add((name, _ => { }));
        // The kit's class-wide values (the ad clients' among them) start afresh in every test.
        return TestHost.Start(new TestHostOptions(Settings: settings, GameAssemblies: GameScenes.Assemblies), [.. scenes]);
    }
}
