using ZombieMissions.Engine;

namespace ZombieMissions.Diagnostics;

// The share button's component: the screen as it is, with nothing hidden or added.
public sealed class ShareScreenScript_Orv : Behaviour
{
    public void ShareScreenShot()
    {
        var reporter = GeneralScript._instance;
        if (!reporter.IsLive()) { Log.Error("share: no GeneralScript in the scene"); return; }
        reporter!.TakeScreenShot();
    }
}
