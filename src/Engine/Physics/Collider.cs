namespace ZombieMissions.Engine;

// Base of all colliders; a trigger reports enter / stay / exit instead of blocking.
public abstract class Collider : Behaviour
{
    public bool isTrigger;
}
