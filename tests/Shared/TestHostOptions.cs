using System.Reflection;
using ZombieMissions.Engine;

namespace ZombieMissions.Tests;

// How a test host starts. DataFolder given: the test owns it (a reopen sees what the last host left);
// otherwise a fresh one, removed at the end. Prefs: int or string values by key, stored once the host runs.
// RemoteSettings: the local copy of the remote settings (a JSON object) the run starts with.
public sealed record TestHostOptions(string? DataFolder = null, IReadOnlyDictionary<string, string>? Settings = null, string? ProgramFolder = null,
    WindowOptions? Window = null, IBackend? Backend = null, string? StartScene = null, IReadOnlyList<Assembly>? GameAssemblies = null,
    IReadOnlyDictionary<string, object>? Prefs = null, string? RemoteSettings = null);
