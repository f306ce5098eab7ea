/*
 * Names how the network is reached; an unset value reads as NotReachable, the zero member.
 */
namespace ZombieMissions.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
