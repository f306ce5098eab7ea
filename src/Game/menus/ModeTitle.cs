/*
 * Polls the stored mode every frame and rewrites the label only when it changes; starting from -1
 * lets mode 0 count as a change.
 */
using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// Names the chosen mode over the level buttons.
public sealed class ModeTitle : Behaviour
{
    public Text label = null!;
    public string[] names = ["SELECT LEVEL", "MODE 1 - SELECT LEVEL", "MODE 2 - SELECT LEVEL"];
    int shown = -1;

    protected override void Update()
    {
        int mode = Prefs.GetInt(Keys.SelectMode);
        if (mode == shown) return;
        shown = mode;
        label.text = mode is 1 or 2 ? names[mode] : names[0];
    }
}
