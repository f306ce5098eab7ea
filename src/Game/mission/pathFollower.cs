using n_level_handeling;
using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// Walks a closed path at one speed shared by every follower; all of them stop once the mission is won.
public sealed class pathFollower : Behaviour
{
    public Transform[] path = [];
    public float reachDistance = 0.5f;
    public int currentPoint;
    public static float speed;

    protected override void Start() => speed = 5;

    protected override void Update()
    {
        PathWalk.Step(transform, path, ref currentPoint, speed, reachDistance);
        if (level_handeling.is_complete) speed = 0;
    }
}
