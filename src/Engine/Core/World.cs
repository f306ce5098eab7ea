/*
 * Holds the objects, behaviours, clocks and queues of one running game and carries behaviours
 * through their lifecycle. Bind makes it the world that static entry points such as SceneManager
 * and Time reach. A behaviour passes through Wake, then Enable, which enters it in the update
 * lists and queues its start for the next RunStarts; Disable takes it out of those lists. The
 * flags awoken and enabledCalled keep a step from running twice in a row. While a scene is being
 * built these steps are held back, and LoadNow performs them afterwards.
 */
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
    // The serial of each object in the list, in the same places (ascending, as objects are only appended).
    readonly List<long> serials = new(1024);
    readonly ObjectNames names = new();
    long nextSerial;
    readonly BehaviourList updates = new(0), lateUpdates = new(1), fixedUpdates = new(2);
    readonly List<Behaviour> pendingStart = new(256);
    List<object> pendingDestroy = new(64), destroying = new(64);
    readonly List<(object target, double due)> delayedDestroy = new(16);
    readonly List<GameObject> built = new(512);
    public Scene? activeScene;
    /// <summary>
    /// Minus one means no load is waiting. Frame resets it before loading, so a load requested
    /// during a load is kept for the following frame.
    /// </summary>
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
    /// <summary>
    /// Only the bound world clears the reference, so unbinding an old world after a new one was
    /// bound leaves the new one in place.
    /// </summary>
    public void Unbind() { if (current == this) current = null; }

    public void Register(GameObject go)
    {
        go.Scene = activeScene;
        // Serials only grow, which keeps the list sorted for the binary search in
        // RemoveDestroyedObjects. It must be set before names.Add, which places the object by it.
        go.serial = ++nextSerial;
        objects.Add(go);
        serials.Add(go.serial);
        names.Add(go);
        if (building) built.Add(go);
    }

    public void Renamed(GameObject go, string old)
    {
        // A destroyed object has already been counted out of the name index, and filing it under
        // the new name would enter it again.
        if (!go.destroyed) names.Renamed(go, old);
    }

    public void ComponentAdded(GameObject go, Component c)
    {
        // A behaviour on an inactive object is left alone here; Activate wakes it when the object
        // is switched on.
        if (building || c is not Behaviour b || !go.activeInHierarchy) return;
        Wake(b);
        // Checked after Wake because RunAwake may disable or destroy the behaviour or switch its
        // object off.
        if (b.enabled && b.alive && go.activeInHierarchy) Enable(b);
    }

    void Wake(Behaviour b)
    {
        if (b.awoken) return;
        // Set before the call, so code in RunAwake that leads back here does not run it again.
        b.awoken = true;
        Call(b, static x => x.RunAwake());
    }

    void Enable(Behaviour b)
    {
        if (b.enabledCalled) return;
        // Set first, so a disable requested inside the moments below finds it true and takes the
        // behaviour out again.
        b.enabledCalled = true;
        // Behaviours are listed before they have started; Walk skips them until RunStarts sets
        // started.
        if (b.moments.Update) updates.Add(b);
        if (b.moments.LateUpdate) lateUpdates.Add(b);
        if (b.moments.FixedUpdate) fixedUpdates.Add(b);
        Call(b, static x => x.Activate());
        Call(b, static x => x.RunOnEnable());
        // RunStarts skips a behaviour that is disabled by then and empties the queue, so enabling
        // it later has to queue it again. Duplicate entries do no harm, as started is checked
        // there.
        if (!b.started) pendingStart.Add(b);
    }

    void Disable(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        updates.Remove(b); lateUpdates.Remove(b); fixedUpdates.Remove(b);
        // Mirrors Enable in reverse: RunOnDisable comes before Deactivate, as Activate came before
        // RunOnEnable.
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
        var list = RentList(go);
        // Two passes, so this object's behaviours are woken before the first of them is enabled.
        // Children follow once their parent is done.
        foreach (var b in list) { if (b.alive && b.gameObject.activeInHierarchy) Wake(b); }
        foreach (var b in list) { if (b.alive && b.enabled && b.gameObject.activeInHierarchy) Enable(b); }
        ReturnList(list);
        var children = go.transform.children;
        // Indexed against the live count, because behaviour code may add or remove children
        // meanwhile and a foreach would then throw. A child switched off itself stays off, with
        // everything below it.
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf) Activate(children[i].gameObject);
    }

    void Deactivate(GameObject go)
    {
        var list = RentList(go);
        // Coroutines stop even for a behaviour that was already disabled, while its delayed calls
        // in the scheduler stay.
        foreach (var b in list) { Disable(b); coroutines.StopAll(b); }
        ReturnList(list);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf) Deactivate(children[i].gameObject);
    }

    // Behaviour lists are pooled: moments may switch other objects while one is walked.
    readonly Stack<List<Behaviour>> behaviourLists = new();

    List<Behaviour> RentList(GameObject go)
    {
        var list = Rent(behaviourLists);
        foreach (var c in go.components) if (c is Behaviour b && !b.destroyed) list.Add(b);
        return list;
    }

    void ReturnList(List<Behaviour> list) => Return(behaviourLists, list);

    // Lists the lifecycle walks copy into, kept in pools so switching and destroying allocate nothing.
    static List<T> Rent<T>(Stack<List<T>> pool) => pool.Count > 0 ? pool.Pop() : new List<T>(8);

    static List<T> Rent<T>(Stack<List<T>> pool, List<T> from)
    {
        var list = Rent(pool);
        list.AddRange(from);
        return list;
    }

    static void Return<T>(Stack<List<T>> pool, List<T> list)
    {
        // Cleared on return, so a pooled list keeps no objects alive and the next Rent starts
        // empty. The caller must not use the list after this.
        list.Clear();
        pool.Push(list);
    }

    // Moments run guarded: an exception is logged and the frame goes on.
    static void Call(Behaviour b, Action<Behaviour> moment)
    {
        try { moment(b); }
        catch (Exception e) { Log.Exception(e); }
    }
}
