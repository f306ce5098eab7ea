using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Diagnostics;

// The test host for the error reporter: its settings, and no shipped defaults.
public static class ReportGame
{
    public const string Reporting = "reporting";
    // Never made: the reporter runs on the settings the test gives alone.
    static readonly string NoProgramFolder = TempFolder.New("zm-no-program");

    // One scene with a reporter on the object "reporter", unless other scenes are given; one frame has run.
    public static TestHost Start(IReadOnlyDictionary<string, string> settings, params (string name, Action<Scene> build)[] scenes)
    {
        if (scenes.Length == 0) scenes = [(Reporting, _ => new GameObject("reporter").AddComponent<GeneralScript>())];
        var game = TestHost.Start(new TestHostOptions(Settings: settings, ProgramFolder: NoProgramFolder,
            GameAssemblies: GameScenes.Assemblies), scenes);
        game.Step();
        return game;
    }
}
