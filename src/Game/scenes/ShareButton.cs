using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;

namespace ZombieMissions.Scenes;

// A share button: the screen as the player sees it goes to the share panel.
public static class ShareButton
{
    public static Button Add(Button button)
    {
        var share = button.gameObject.AddComponent<ShareScreenScript_Orv>();
        button.onClick.Add(share, nameof(ShareScreenScript_Orv.ShareScreenShot));
        return button;
    }
}
