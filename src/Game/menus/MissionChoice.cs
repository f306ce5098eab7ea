using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// The stored choice of mode and level that the gameplay scene sets its mission up from.
public static class MissionChoice
{
    public const int Modes = 2, Levels = 10;

    public static bool IsMission(int mode, int level) => mode is >= 1 and <= Modes && level is >= 1 and <= Levels;

    // Stores the choice as the mode and level selections do.
    public static void Store(int mode, int level)
    {
        Prefs.SetInt(Keys.SelectMode, mode);
        Prefs.SetInt(Keys.SelectLevel, level);
    }

    // A start straight into the gameplay scene: a save that holds no mission gets the first one, and says so.
    public static void EnsureStored()
    {
        int mode = Prefs.GetInt(Keys.SelectMode), level = Prefs.GetInt(Keys.SelectLevel);
        if (IsMission(mode, level)) return;
        Log.Warning($"no mission chosen in this save (mode {mode}, level {level}); playing mode 1 level 1 (--mission MODE:LEVEL picks one)");
        Store(1, 1);
    }
}
