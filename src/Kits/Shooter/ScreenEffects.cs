/*
 * Draws the combat feedback that lies over the whole screen. Build makes a canvas with its images,
 * all transparent or disabled at first. Events from the weapon and the player's health only start
 * countdowns, in markerLeft and sideLeft; LateUpdate runs these down and turns them into
 * visibility and opacity. The red flash and the black fade keep no timer here: their strength is
 * read each frame from PlayerHealth and DeathFade.
 */
using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// Full-screen signs over the game: red when the player is hit, with a bar on the side the blow came from,
// a hit marker round the crosshair when a shot strikes flesh, and black while the death fade runs.
public sealed class ScreenEffects : Behaviour
{
    public const int SortingOrder = 900;
    public const float MarkerSeconds = 0.18f, SideSeconds = 1.2f;
    public PlayerHealth? health;
    public DeathFade? fade;
    public Weapon? weapon;
    public Image flash = null!, black = null!;
    // Front, right, back, left: the bar at the top, right, bottom and left edge.
    public readonly Image[] sides = new Image[4];
    /// <summary>
    /// The four dots round the crosshair, which share the one timer markerLeft.
    /// </summary>
    public readonly Image[] marker = new Image[4];
    public float markerLeft;
    /// <summary>
    /// Seconds each bar has left, by the same index as sides.
    /// </summary>
    public readonly float[] sideLeft = new float[4];

    static readonly Color MarkerColor = new(1f, 1f, 1f, 0.95f);

    public static ScreenEffects Build(Transform? parent, PlayerHealth health, DeathFade fade, Weapon? weapon = null)
    {
        var canvas = UIFactory.Canvas("screen_effects", SortingOrder, parent);
        var fx = canvas.gameObject.AddComponent<ScreenEffects>();
        fx.health = health;
        fx.fade = fade;
        fx.weapon = weapon;
        fx.flash = UIFactory.Panel(canvas.transform, "hit_flash", new Color(0.8f, 0, 0, 0));
        var t = canvas.transform;
        (Vector2 anchor, Vector2 size)[] edges = [(Anchor.Top, new(520, 14)), (Anchor.Right, new(14, 360)), (Anchor.Bottom, new(520, 14)), (Anchor.Left, new(14, 360))];
        for (int i = 0; i < 4; i++)
        {
            // The order of edges fixes what each index means, and OnHurt picks its side by the
            // same numbers; change both together.
            fx.sides[i] = UIFactory.Image(t, "hurt_side", new Color(0.9f, 0.05f, 0.05f, 0), edges[i].anchor, Vector2.Zero, edges[i].size);
            fx.sides[i].enabled = false;
        }
        Vector2[] corners = [new(-13, 13), new(13, 13), new(13, -13), new(-13, -13)];
        for (int i = 0; i < 4; i++)
        {
            fx.marker[i] = UIFactory.Image(t, "hit_marker", MarkerColor, Anchor.Center, corners[i], new Vector2(6, 6));
            fx.marker[i].enabled = false;
        }
        fx.black = UIFactory.Panel(canvas.transform, "fade", new Color(0, 0, 0, 0));
        var images = new List<Image>();
        canvas.gameObject.GetComponentsInChildren(images, includeInactive: true);
        // These images cover the screen, so they must not catch pointer input meant for the
        // controls below.
        foreach (var image in images) image.raycastTarget = false;
        return fx;
    }

    protected override void OnEnable()
    {
        if (weapon is not null) weapon.impact += OnImpact;
        if (health is not null) health.hurt += OnHurt;
    }

    protected override void OnDisable()
    {
        if (weapon is not null) weapon.impact -= OnImpact;
        if (health is not null) health.hurt -= OnHurt;
    }

    void OnImpact(Weapon w, Vector3 point, Vector3 normal, bool flesh)
    {
        // A new hit restarts the time instead of adding to it, so rapid fire keeps the marker lit
        // without piling up.
        if (flesh) markerLeft = MarkerSeconds;
    }

    // The side of the view the blow came from, by the attacker's bearing from where the player looks.
    void OnHurt(PlayerHealth who, Hit hit)
    {
        var to = hit.attackerPosition - who.transform.position;
        // An attacker within a centimetre on the ground plane has no usable bearing, so no bar
        // lights; the red flash still shows.
        if (new Vector2(to.X, to.Z).LengthSquared() < 1e-4f) return;
        var forward = Camera.main?.transform.forward ?? who.transform.forward;
        // Both angles are measured from +Z towards +X. Looking along +Z (0) with the attacker
        // towards +X (90) gives 90, the right bar.
        float bearing = MathUtil.DeltaAngle(MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg, MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg);
        // Each side covers 90 degrees. The back is the default case because it straddles the wrap
        // from 180 to -180: both 170 and -170 land there.
        int side = bearing switch { >= -45 and < 45 => 0, >= 45 and < 135 => 1, >= -135 and < -45 => 3, _ => 2 };
        sideLeft[side] = SideSeconds;
    }

    /// <summary>
    /// Runs after the frame's Update calls, so it shows the hitFlash that PlayerHealth has just
    /// faded.
    /// </summary>
    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        // A fresh hit has hitFlash 1, so the red never covers more than 45 percent.
        float f = health is null ? 0f : health.hitFlash * 0.45f;
        flash.color = new Color(0.8f, 0, 0, f);
        flash.enabled = f > 0;
        for (int i = 0; i < 4; i++)
        {
            if (sideLeft[i] > 0) sideLeft[i] = MathF.Max(0, sideLeft[i] - dt);
            // Fades in step with the time left: 0.85 at 1.2 seconds, 0.425 at 0.6.
            float a = sideLeft[i] / SideSeconds * 0.85f;
            sides[i].enabled = a > 0;
            if (a > 0) sides[i].color = new Color(0.9f, 0.05f, 0.05f, a);
        }
        if (markerLeft > 0) markerLeft = MathF.Max(0, markerLeft - dt);
        for (int i = 0; i < 4; i++) marker[i].enabled = markerLeft > 0;
        float b = fade is null ? 0f : fade.alpha;
        black.color = new Color(0, 0, 0, b);
        black.enabled = b > 0;
    }
}
