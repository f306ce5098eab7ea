namespace ZombieMissions.Engine;

// Marks an object moved by code as a moving body, so triggers report its colliders.
public sealed class Kinematic : Behaviour, IPhysicsBody
{
    internal override void Activate() => PhysicsWorld.Current.BodiesChanged(transform);
    internal override void Deactivate() => PhysicsWorld.Running?.BodiesChanged(transform);
}
