namespace ZombieMissions.Engine;

// The two volumes a player sets apart.
public enum AudioGroup { Effects, Music }
