namespace ZombieMissions.Engine;

// The runtime the game says it is on; Linux is this desktop build.
public enum RuntimePlatform { Linux, Android, IPhonePlayer, WindowsEditor, OSXEditor, LinuxEditor, WindowsPlayer, OSXPlayer }
