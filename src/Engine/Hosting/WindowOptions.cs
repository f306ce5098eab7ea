namespace ZombieMissions.Engine;

public sealed record WindowOptions(string Title, int Width, int Height, bool FullScreen)
{
    // Frames a second the window paces itself to; 0 draws as fast as the machine goes.
    public int FrameCap { get; init; } = 60;
}
