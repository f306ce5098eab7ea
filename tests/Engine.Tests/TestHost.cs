using ZombieMissions.Engine;

namespace ZombieMissions.Engine.Tests;

// A headless host on a manual clock over a temporary data folder, with scenes built by the test.
public sealed class TestHost : IDisposable
{
    public GameHost Host { get; }
    public string DataFolder { get; }

    TestHost(GameHost host, string folder) { Host = host; DataFolder = folder; }

    public static TestHost Start(params (string name, Action<Scene> build)[] scenes)
    {
        if (scenes.Length == 0) scenes = [("empty", _ => { })];
        string folder = Path.Combine(Path.GetTempPath(), "zm-tests", Guid.NewGuid().ToString("N"));
        var host = GameHost.Start(new GameHostOptions
        {
            Scenes = scenes.Select(s => new SceneDefinition(s.name, s.build)).ToList(),
            DataFolder = folder,
        });
        return new TestHost(host, folder);
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);
    public void Seconds(double s) => Host.StepSeconds(s);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}
