namespace ZombieMissions.Engine.Raylib;

// No window could be opened: no display, or no OpenGL 3.3 driver.
public sealed class WindowUnavailableException(string message) : Exception(message);
