namespace ZombieMissions.Kits.AdNetworks;

// How a stand-in rewarded video ends when nobody closes it early.
public enum RewardedOutcome { Finished, Skipped, Failed }
