using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Mission;

// Swings a scripted zombie's legs by the ground it covered, since its own AI does not move it.
public sealed class WalkerStride : Behaviour
{
    ZombieAI? ai;
    Vector3 last;

    protected override void Start()
    {
        ai = GetComponent<ZombieAI>();
        last = transform.position;
    }

    protected override void LateUpdate()
    {
        var now = transform.position;
        float moved = new Vector2(now.X - last.X, now.Z - last.Z).Length();
        last = now;
        if (ai is null || ai.state == ZombieState.Dead) return;
        ai.stride += moved * 3.2f;
        if (Time.deltaTime > 0) ai.speedNow = moved / Time.deltaTime;
    }
}
