namespace ZombieMissions.Engine;

// A component that makes the colliders on its object and below it a moving body, which triggers report.
internal interface IPhysicsBody { }
