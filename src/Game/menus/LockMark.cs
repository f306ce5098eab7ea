using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// Shows a lock over a button for as long as the button cannot be pressed.
public sealed class LockMark : Behaviour
{
    public Button button = null!;
    public GameObject mark = null!;

    protected override void Update()
    {
        bool locked = !button.interactable;
        if (mark.activeSelf != locked) mark.SetActive(locked);
    }
}
