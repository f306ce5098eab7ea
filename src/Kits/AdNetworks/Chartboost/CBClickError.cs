/*
 * Names the reasons didFailToRecordClick passes on, with fixed numbers.
 */
namespace ZombieMissions.Kits.AdNetworks.Chartboost;

public enum CBClickError { UriInvalid = 0, UriUnrecognized = 1, AgeGateFailure = 2, NoHostActivity = 3, Internal = 4 }
