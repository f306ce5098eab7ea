namespace ZombieMissions.Engine;

public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

// A coloured rectangle, or a sprite tinted by the colour; a filled image shows only fillAmount of itself.
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    // Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top.
    // Radial: 0 starts at the bottom, 1 left, 2 top, 3 right.
    public int fillOrigin;
    public bool fillClockwise = true;
    // Keeps the sprite's proportions inside the rectangle.
    public bool preserveAspect;
    float fillAmount_ = 1f;

    public float fillAmount
    {
        get => fillAmount_;
        set => fillAmount_ = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }
}
