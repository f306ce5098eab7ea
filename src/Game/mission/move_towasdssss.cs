using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// Moves straight toward a target, following it if it moves, and stops on it.
public sealed class move_towasdssss : Behaviour
{
    public Transform? target;
    public float speed = 2;

    protected override void Update()
    {
        if (target.IsLive()) transform.position = MathUtil.MoveTowards(transform.position, target.position, speed * Time.deltaTime);
    }
}
