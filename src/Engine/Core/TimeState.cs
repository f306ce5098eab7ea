/*
 * BeginFrame moves the clocks on, and World.Frame then spends the accumulator in portions of
 * FixedStep, advancing fixedTime itself.
 */
namespace ZombieMissions.Engine;

// The running host's clocks, advanced once a frame; Time reads them.
internal sealed class TimeState
{
    public const float FixedStep = 0.02f;
    public const float MaxFrameDelta = 0.1f;
    public float deltaTime, unscaledDeltaTime, timeScale = 1f;
    public double time, unscaledTime, fixedTime, accumulator;
    public int frameCount;
    public bool inFixedStep;

    public void BeginFrame(double realDelta)
    {
        // A stall of 0.5 seconds counts as 0.1, so the unscaled clock falls behind real time too.
        float udt = (float)Math.Min(realDelta, MaxFrameDelta);
        unscaledDeltaTime = udt;
        unscaledTime += udt;
        deltaTime = udt * timeScale;
        time += deltaTime;
        accumulator += deltaTime;
        frameCount++;
    }
}
