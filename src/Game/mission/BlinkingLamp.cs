using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// A lamp that flashes bright and goes dark, twice a second of game time (it holds still while paused).
public sealed class BlinkingLamp : Behaviour
{
    public MeshRenderer lamp = null!;
    public float period = 0.5f;
    public Color on = new(3f, 0.35f, 0.25f), off = new(0.25f, 0.04f, 0.03f);
    float time;

    protected override void Update()
    {
        time = (time + Time.deltaTime) % period;
        lamp.color = time < period * 0.35f ? on : off;
    }
}
