using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// Full-screen tints over the game: red when the player is hit, black while the death fade runs.
public sealed class ScreenEffects : Behaviour
{
    public const int SortingOrder = 900;
    public PlayerHealth? health;
    public DeathFade? fade;
    public Image flash = null!, black = null!;

    public static ScreenEffects Build(Transform? parent, PlayerHealth health, DeathFade fade)
    {
        var canvas = UIFactory.Canvas("screen_effects", SortingOrder, parent);
        var fx = canvas.gameObject.AddComponent<ScreenEffects>();
        fx.health = health;
        fx.fade = fade;
        fx.flash = UIFactory.Panel(canvas.transform, "hit_flash", new Color(0.8f, 0, 0, 0));
        fx.black = UIFactory.Panel(canvas.transform, "fade", new Color(0, 0, 0, 0));
        fx.flash.raycastTarget = false;
        fx.black.raycastTarget = false;
        return fx;
    }

    protected override void LateUpdate()
    {
        float f = health is null ? 0f : health.hitFlash * 0.45f;
        flash.color = new Color(0.8f, 0, 0, f);
        flash.enabled = f > 0;
        float a = fade is null ? 0f : fade.alpha;
        black.color = new Color(0, 0, 0, a);
        black.enabled = a > 0;
    }
}
