using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// Switches another collider on for good when anything enters this trigger.
public sealed class EdgeClimbTriggerActivate : Behaviour
{
    public BoxCollider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate.IsLive()) triggerToActivate.enabled = true;
    }
}
