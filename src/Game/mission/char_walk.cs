/*
 * Follows its path through PathWalk.Step each frame; Start sets speed to 1, so a speed assigned
 * before then is replaced.
 */
using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// Strolls a closed path at walking pace.
public sealed class char_walk : Behaviour
{
    public Transform[] path = [];
    public float speed;
    public float reachDistance = 0.5f;
    public int currentPoint;

    protected override void Start() => speed = 1;

    protected override void Update() => PathWalk.Step(transform, path, ref currentPoint, speed, reachDistance);
}
