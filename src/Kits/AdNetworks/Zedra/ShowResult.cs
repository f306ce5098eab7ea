/*
 * Tells a show's callback how it ended; the rewarded placement alone yields Skipped.
 */
namespace ZombieMissions.Kits.AdNetworks.Zedra;

public enum ShowResult { Failed = 0, Skipped = 1, Finished = 2 }
