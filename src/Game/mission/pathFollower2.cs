using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// Walks a closed path through its navigation agent, which finds the way around what stands between.
public sealed class pathFollower2 : Behaviour
{
    public Transform[] path = [];
    public float reachDistance = 0.5f;
    public int currentPoint;
    NavMeshAgent? agent;

    protected override void Start() => agent = GetComponent<NavMeshAgent>();

    protected override void Update()
    {
        if (path.Length == 0) return;
        var target = PathWalk.Target(path, ref currentPoint);
        var d = target - transform.position;
        agent?.SetDestination(target);
        PathWalk.Face(transform, target);
        PathWalk.Advance(path.Length, d, ref currentPoint, reachDistance);
    }
}
