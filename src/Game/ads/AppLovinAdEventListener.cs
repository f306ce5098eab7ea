using ZombieMissions.Engine;

namespace ZombieMissions.Ads;

// Stops game time and audio while an AppLovin ad is up, on the object the client sends its events to.
public sealed class AppLovinAdEventListener : Behaviour
{
    public void onAppLovinEventReceived(string ev)
    {
        if (ev.Contains(AppLovinReward.Approved, StringComparison.Ordinal)) AppLovinReward.Parse(ev);
        if (ev is "DISPLAYEDINTER" or "VIDEOBEGAN")
        {
            Time.timeScale = 0;
            AudioListener.pause = true;
        }
        if (ev is "HIDDENINTER" or "VIDEOSTOPPED")
        {
            Time.timeScale = 1;
            AudioListener.pause = false;
        }
    }
}
