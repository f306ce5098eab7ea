using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// On a collider that only roughly follows what is drawn (the slab around a fence's rails, the box around a
// round trunk or a car): shots and blood leave no marks on it, which would hang in the air beside the shape.
public sealed class Unmarked : Behaviour
{
}
