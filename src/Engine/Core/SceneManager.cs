/*
 * Turns a scene name or build position into an index and parks it in the current world's
 * pendingScene, which World.Frame takes up after drawing and destroying. A later request in the
 * same frame replaces the earlier one, and a failed request leaves it untouched.
 */
namespace ZombieMissions.Engine;

// Loads scenes of the build list by name or position; the load happens at the end of the frame.
public static class SceneManager
{
    public static Scene GetActiveScene() => World.Current.activeScene ?? throw new InvalidOperationException("no scene loaded");
    public static int sceneCountInBuildSettings => World.Current.buildList.Count;
    public static event Action<Scene>? sceneLoaded;

    public static void LoadScene(string name)
    {
        var w = World.Current;
        // The match is case-sensitive and the first one wins, so of two entries sharing a name the
        // later loads by position only.
        int index = w.buildList.FindIndex(d => d.Name == name);
        if (index < 0) { Log.Error($"scene not in the build list: {name}"); return; }
        w.pendingScene = index;
    }

    public static void LoadScene(int buildIndex)
    {
        var w = World.Current;
        if (buildIndex < 0 || buildIndex >= w.buildList.Count) { Log.Error($"no scene at build position {buildIndex}"); return; }
        w.pendingScene = buildIndex;
    }

    internal static void RaiseLoaded(Scene s) => sceneLoaded?.Invoke(s);
    internal static void ResetEvents() => sceneLoaded = null;
}
