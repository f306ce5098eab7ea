/*
 * Names the reasons a failed load reports; the numbers have gaps.
 */
namespace ZombieMissions.Kits.AdNetworks.Chartboost;

public enum CBImpressionError { Internal = 0, InternetUnavailable = 1, NoAdFound = 6, SessionNotStarted = 7, ImpressionAlreadyVisible = 8, UserCancellation = 10, InvalidLocation = 11 }
