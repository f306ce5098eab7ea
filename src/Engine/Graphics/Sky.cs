namespace ZombieMissions.Engine;

// What the view shows where nothing stands: a gradient from the horizon up, the disc of the sun or moon (set
// against the first directional light, which shines from it), a halo round it, stars and clouds.
public sealed class Sky
{
    public Color zenith = new(0.3f, 0.5f, 0.85f);
    public Color horizon = new(0.72f, 0.8f, 0.88f);
    // Light in the lower sky on the disc's side (dusk), fading towards the other side.
    public Color dusk = new(0f, 0f, 0f);
    public Color disc = new(1f, 0.97f, 0.88f);
    // The disc's angular diameter, in degrees.
    public float discSize = 2.5f;
    // The halo round the disc.
    public Color halo = new(0.4f, 0.35f, 0.25f);
    // 0 no stars, 1 a clear night's.
    public float stars;
    // 0 a clear sky, 1 overcast.
    public float clouds = 0.35f;
    public Color cloudColor = new(1f, 1f, 1f);
}
