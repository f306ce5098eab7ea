using ZombieMissions.Engine;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests;

// The real game on the test host. It starts in an empty scene so that stored values are seeded before the
// scene under test loads.
public sealed class TestGame : TestHost
{
    public const string Empty = "test_empty";

    TestGame(TestHostOptions options, IReadOnlyList<SceneDefinition> scenes) : base(options, scenes) { }

    // prefs: int or string values by key, written before any scene of the game runs.
    // dataFolder given: a later run of the same player (the caller removes it); otherwise a fresh one.
    // remote: the local copy of the remote settings (a JSON object) the run starts with.
    public static TestGame Start(Dictionary<string, object>? prefs = null, IReadOnlyDictionary<string, string>? settings = null, string? dataFolder = null,
        string? remote = null) =>
        new(new TestHostOptions(DataFolder: dataFolder, Settings: Offline(settings), StartScene: Empty, Prefs: prefs, RemoteSettings: remote,
                GameAssemblies: GameScenes.Assemblies),
            [.. GameScenes.BuildList, new SceneDefinition(Empty, _ => { })]);

    // Unless a test says otherwise, the machine reports no network, so the ad placements end at once with
    // their toast and nothing pings: no test meets an ad or the internet by chance. A test that sets a
    // reachability gets its pings sent to the loopback address unless it names a target.
    static Dictionary<string, string> Offline(IReadOnlyDictionary<string, string>? settings)
    {
        var all = new Dictionary<string, string>(settings ?? new Dictionary<string, string>());
        all.TryAdd("network.reachability", "NotReachable");
        all.TryAdd("network.ping_target", "127.0.0.1");
        return all;
    }
}
