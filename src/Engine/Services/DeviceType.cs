/*
 * Lists device kinds; Unknown comes first, so it is the default.
 */
namespace ZombieMissions.Engine;

public enum DeviceType { Unknown, Handheld, Console, Desktop }
