using ZombieMissions.Engine;

namespace ZombieMissions.CrossPromo;

// A place kept for a loading screen with a native ad: it hides its object as soon as it starts.
public sealed class LoadScreenWithNativeAd_Orv : Behaviour
{
    protected override void Start() => gameObject.SetActive(false);
}
