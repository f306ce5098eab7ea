namespace ZombieMissions.Engine;

public sealed record WindowOptions(string Title, int Width, int Height, bool FullScreen);
