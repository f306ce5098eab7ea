using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// A line no zombie may cross: one that gets through ends the mission at once.
public sealed class soldier_enter : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.tag == "Flesh") MissionEnd.EndNow();
    }
}
