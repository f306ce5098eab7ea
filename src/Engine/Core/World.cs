namespace ZombieMissions.Engine;

// Everything the running host holds: objects, behaviours, the scene and the frame order.
internal sealed partial class World
{
    static World? current;
    public static World Current => current ?? throw new InvalidOperationException("no game host is running");
    public static bool HasCurrent => current is not null;

    public readonly TimeState time = new();
    public readonly Scheduler scheduler;
    public readonly Coroutines coroutines;
    public readonly List<SceneDefinition> buildList;
    public readonly List<GameObject> objects = new(1024);
    readonly BehaviourList updates = new(0), lateUpdates = new(1), fixedUpdates = new(2);
    readonly List<Behaviour> pendingStart = new(256);
    readonly List<object> pendingDestroy = new(64);
    readonly List<(object target, double due)> delayedDestroy = new(16);
    readonly List<GameObject> built = new(512);
    readonly List<Behaviour> scratch = new(64);
    public Scene? activeScene;
    public int pendingScene = -1;
    public bool quitRequested;
    bool building;

    public World(IEnumerable<SceneDefinition> scenes)
    {
        buildList = scenes.ToList();
        scheduler = new Scheduler(time);
        coroutines = new Coroutines(time);
    }

    public void Bind() { current = this; Time.state = time; }
    public void Unbind() { if (current == this) current = null; }

    public void Register(GameObject go)
    {
        go.scene = activeScene;
        objects.Add(go);
        if (building) built.Add(go);
    }

    public void ComponentAdded(GameObject go, Component c)
    {
        if (building || c is not Behaviour b || !go.activeInHierarchy) return;
        Wake(b);
        if (b.enabled && b.alive && go.activeInHierarchy) Enable(b);
    }

    void Wake(Behaviour b)
    {
        if (b.awoken) return;
        b.awoken = true;
        Call(b, static x => x.RunAwake());
    }

    void Enable(Behaviour b)
    {
        if (b.enabledCalled) return;
        b.enabledCalled = true;
        if (b.moments.Update) updates.Add(b);
        if (b.moments.LateUpdate) lateUpdates.Add(b);
        if (b.moments.FixedUpdate) fixedUpdates.Add(b);
        Call(b, static x => x.Activate());
        Call(b, static x => x.RunOnEnable());
        if (!b.started) pendingStart.Add(b);
    }

    void Disable(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        updates.Remove(b); lateUpdates.Remove(b); fixedUpdates.Remove(b);
        Call(b, static x => x.RunOnDisable());
        Call(b, static x => x.Deactivate());
    }

    public void BehaviourEnabledChanged(Behaviour b)
    {
        if (building || !b.gameObject.activeInHierarchy) return;
        if (b.enabled) { Wake(b); if (b.enabled) Enable(b); }
        else Disable(b);
    }

    public void HierarchyActiveChanged(GameObject go, bool active)
    {
        if (building) return;
        if (active) Activate(go); else Deactivate(go);
    }

    void Activate(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        CollectBehaviours(go);
        var list = scratch.ToArray();
        scratch.Clear();
        foreach (var b in list) { if (b.alive && b.gameObject.activeInHierarchy) Wake(b); }
        foreach (var b in list) { if (b.alive && b.enabled && b.gameObject.activeInHierarchy) Enable(b); }
        foreach (var child in go.transform.children.ToArray())
            if (child.gameObject.activeSelf) Activate(child.gameObject);
    }

    void Deactivate(GameObject go)
    {
        CollectBehaviours(go);
        var list = scratch.ToArray();
        scratch.Clear();
        foreach (var b in list) { Disable(b); coroutines.StopAll(b); }
        foreach (var child in go.transform.children.ToArray())
            if (child.gameObject.activeSelf) Deactivate(child.gameObject);
    }

    void CollectBehaviours(GameObject go)
    {
        foreach (var c in go.components) if (c is Behaviour b && !b.destroyed) scratch.Add(b);
    }

    // Moments run guarded: an exception is logged and the frame goes on.
    static void Call(Behaviour b, Action<Behaviour> moment)
    {
        try { moment(b); }
        catch (Exception e) { Log.Exception(e); }
    }
}
