using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Scenes;

namespace ZombieMissions.Mission;

// The two ways a mission ends: won, with the result screen after a delay, or ended at once.
public static class MissionEnd
{
    static readonly Action LoadResult = static () => SceneManager.LoadScene(GameScenes.LevelEnd);

    // The delay is a timer of the owner, on game time.
    public static void Win(Behaviour owner, float delay)
    {
        level_handeling.is_complete = true;
        owner.Invoke(LoadResult, delay);
    }

    public static void EndNow() => SceneManager.LoadScene(GameScenes.LevelEnd);
}
