/*
 * Holds the colours and text sizes shared by the scene builders, so that a change here restyles
 * the screens that use them together.
 */
using ZombieMissions.Engine;

namespace ZombieMissions.Scenes;

// The menus' palette and type sizes.
public static class MenuLook
{
    public static readonly Color Backdrop = new(0.07f, 0.08f, 0.10f);
    public static readonly Color Card = new(0.14f, 0.16f, 0.20f, 0.97f);
    public static readonly Color CardEdge = new(0.30f, 0.33f, 0.38f);
    /// <summary>
    /// The alpha of 0.72 dims the menu behind a popup but leaves it visible.
    /// </summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.72f);
    public static readonly Color Primary = new(0.80f, 0.17f, 0.12f);
    public static readonly Color Secondary = new(0.25f, 0.29f, 0.35f);
    public static readonly Color Positive = new(0.18f, 0.60f, 0.27f);
    public static readonly Color Gold = new(1.00f, 0.78f, 0.20f);
    public static readonly Color TextLight = new(0.96f, 0.96f, 0.96f);
    public static readonly Color TextDim = new(0.68f, 0.71f, 0.76f);
    public static readonly Color Danger = new(0.90f, 0.25f, 0.20f);
    /// <summary>
    /// Fully opaque, so a lock cover hides the button text under it. Padlock also paints its
    /// shackle hole with this colour, so the two change together.
    /// </summary>
    public static readonly Color Locked = new(0.09f, 0.10f, 0.12f, 1f);
    public static readonly Color Veil = new(0.03f, 0.03f, 0.04f, 0.93f);

    public const int Title = 64;
    public const int Heading = 44;
    public const int ButtonLarge = 36;
    public const int ButtonText = 28;
    public const int Body = 26;
    public const int Small = 20;
}
