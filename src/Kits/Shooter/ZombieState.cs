/*
 * Names the states that ZombieBrain.Tick moves between; Dead stops it.
 */
namespace ZombieMissions.Kits.Shooter;

public enum ZombieState { Idle, Wander, Chase, Attack, Dead }
