using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// Runs a closed path at its own speed; the kill hook stops it when its zombie dies.
public sealed class soldier_running : Behaviour
{
    public Transform[] path = [];
    public float speed;
    public float reachDistance = 0.5f;
    public int currentPoint;

    protected override void Update() => PathWalk.Step(transform, path, ref currentPoint, speed, reachDistance);
}
