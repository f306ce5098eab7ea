using ZombieMissions.Engine;

namespace ZombieMissions.CrossPromo;

// A place kept for a further promotion: it hides its object as soon as it starts.
public sealed class MoreGamesForCrossPromo_Orv : Behaviour
{
    protected override void Start() => gameObject.SetActive(false);
}
