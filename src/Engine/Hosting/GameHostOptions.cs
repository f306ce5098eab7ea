using System.Reflection;

namespace ZombieMissions.Engine;

public sealed class GameHostOptions
{
    // The build list, in order; position 0 is where a run starts.
    public required IReadOnlyList<SceneDefinition> Scenes { get; init; }
    public string? StartScene { get; init; }
    public required string DataFolder { get; init; }
    // The product's name, as its data folder and its device id are named.
    public string Product { get; init; } = "Game";
    public IBackend? Backend { get; init; }
    // Null: a manual clock that tests step.
    public IClock? Clock { get; init; }
    public WindowOptions Window { get; init; } = new("Game", 1280, 720, false);
    // Assemblies whose class-wide values start fresh with every host.
    public IReadOnlyList<Assembly> GameAssemblies { get; init; } = [];
    // Settings given on the command line (key=value), over the user file and the shipped defaults.
    public IReadOnlyDictionary<string, string> SettingOverrides { get; init; } = new Dictionary<string, string>();
    // Folder of the shipped defaults (settings.json); the program's folder if not set.
    public string? ProgramFolder { get; init; }
    // Runs once the store and the settings are open, before the first scene loads.
    public Action? BeforeFirstScene { get; init; }
}
