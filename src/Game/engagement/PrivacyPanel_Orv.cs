using ZombieMissions.Ads;
using ZombieMissions.Engine;
using ZombieMissions.Menus;

namespace ZombieMissions.Engagement;

// The privacy notice on its own object: gone for good once accepted.
public sealed class PrivacyPanel_Orv : Behaviour
{
    protected override void Start()
    {
        if (Prefs.GetInt(Keys.PrivacyPolicy) == 1) gameObject.SetActive(false);
    }

    public void VisitWebsite() => Application.OpenURL(AssignAdIds_Orv.instance!.privacypolicy);

    // Only the answer; the accept button's own wiring closes the notice.
    public void AcceptOurPrivacyPolicy() => Prefs.SetInt(Keys.PrivacyPolicy, 1);
}
