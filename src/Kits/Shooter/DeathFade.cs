using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// Fades the screen to black over game time, then loads the end scene: after a death and on restart alike.
public sealed class DeathFade : Behaviour
{
    public float duration = 1.2f;
    public string sceneName = "level_end";
    // 0 clear to 1 black; the HUD draws a black overlay with this alpha.
    public float alpha;
    public bool fading;
    float elapsed;
    string? target;

    // The death-fade hook: the fade has ended, right before its scene load.
    public event Action<DeathFade, string>? faded;

    // Starts the fade toward the configured scene; a fade already running goes on.
    public void Begin() => StartFade(sceneName);

    // The restart command: the same fade, ending on the same scene load.
    public void restart() => StartFade(sceneName);

    void StartFade(string scene)
    {
        if (fading) return;
        fading = true;
        elapsed = 0;
        alpha = 0;
        target = scene;
    }

    protected override void Update()
    {
        if (!fading) return;
        elapsed += Time.deltaTime;
        alpha = duration > 0 ? MathUtil.Clamp01(elapsed / duration) : 1f;
        if (elapsed < duration - 1e-4f) return;
        fading = false;
        alpha = 1f;
        string scene = target!;
        faded?.Invoke(this, scene);
        SceneManager.LoadScene(scene);
    }
}
