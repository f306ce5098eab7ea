using ZombieMissions.Engine;

namespace ZombieMissions.Kits.AdNetworks;

// Where the stand-in clients do their work: one object kept across loads that runs their delayed
// steps on unscaled time, so loads go on while the game is paused, and their events reach the game
// on the main thread, from this object's frame update.
public sealed class AdRuntime : Behaviour
{
    public const string ObjectName = "AdNetworks";
    static AdRuntime? instance;
    readonly List<(double due, Action step)> steps = new(16);
    readonly List<Action> due = new(16);

    static AdRuntime Instance
    {
        get
        {
            if (instance.IsLive()) return instance;
            var go = new GameObject(ObjectName);
            GameObject.DontDestroyOnLoad(go);
            instance = go.AddComponent<AdRuntime>();
            return instance;
        }
    }

    // Runs the step after that many real seconds (at the next frame for 0).
    public static void After(float seconds, Action step)
    {
        var runtime = Instance;
        runtime.steps.Add((Time.unscaledTime + Math.Max(0, seconds), step));
    }

    protected override void Update()
    {
        if (steps.Count == 0) return;
        double now = Time.unscaledTime;
        for (int i = 0; i < steps.Count; i++)
            if (steps[i].due <= now) { due.Add(steps[i].step); steps.RemoveAt(i--); }
        for (int i = 0; i < due.Count; i++) Raise(due[i]);
        due.Clear();
    }

    // A client's event: a handler that throws is logged and the client carries on.
    public static void Raise(Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Error($"ad client: an event handler failed: {e.Message}"); Log.Exception(e); }
    }

    public static void Raise<T>(EventHandler<T>? handler, object sender, T args)
    {
        if (handler is null) return;
        Raise(() => handler(sender, args));
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }
}
