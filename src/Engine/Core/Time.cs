/*
 * Forwards reads to the TimeState that World.Bind puts in place, so static callers see the bound
 * world's clocks.
 */
namespace ZombieMissions.Engine;

// Game time (scaled) and unscaled time of the running host.
public static class Time
{
    internal static TimeState state = new();

    public static float deltaTime => state.deltaTime;
    public static float unscaledDeltaTime => state.unscaledDeltaTime;
    /// <summary>
    /// A float gets coarser as it grows: near 100000 seconds its steps are about 0.008, which
    /// timeAsDouble avoids.
    /// </summary>
    public static float time => (float)state.time;
    public static double timeAsDouble => state.time;
    public static float unscaledTime => (float)state.unscaledTime;
    public static float realtimeSinceStartup => (float)state.unscaledTime;
    public static float fixedDeltaTime => TimeState.FixedStep;
    public static float fixedTime => (float)state.fixedTime;
    public static int frameCount => state.frameCount;
    public static bool inFixedTimeStep => state.inFixedStep;

    public static float timeScale
    {
        get => state.timeScale;
        // A new scale first shows in the next BeginFrame, as this frame's deltaTime is already
        // computed.
        set => state.timeScale = value < 0 ? 0 : value;
    }
}
