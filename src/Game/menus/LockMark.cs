using System.Globalization;
using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// Shows a lock over a button for as long as the button cannot be pressed; a click on the lock says why.
public sealed class LockMark : Behaviour
{
    public Button button = null!;
    public GameObject mark = null!;
    public int level;

    public static string LockedLine(int level) =>
        string.Create(CultureInfo.InvariantCulture, $"Level {level} is locked: win level {level - 1} to open it");

    public void locked_click()
    {
        if (button.interactable) return;
        Toast.Show(LockedLine(level), longDuration: true);
    }

    protected override void Update()
    {
        bool locked = !button.interactable;
        if (mark.activeSelf != locked) mark.SetActive(locked);
    }
}
