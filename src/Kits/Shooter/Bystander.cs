using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// A person in the line of fire: a shot stops at them and hurts no one, and the game is told so it can say it.
public sealed class Bystander : Behaviour
{
    public event Action<Bystander>? shot;

    public void TakeShot() => shot?.Invoke(this);
}
