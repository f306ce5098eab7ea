using System.Runtime.InteropServices;

namespace ZombieMissions.Engine;

internal sealed partial class World
{
    // Subsystem steps the host plugs in: input, physics, drawing.
    public Action? inputStep;
    public Action<float>? physicsStep;
    public Action? drawStep;
    public Action? afterFrame;
    const int MaxPhysicsStepsPerFrame = 10;

    public void Frame(double realDelta)
    {
        time.BeginFrame(realDelta);
        inputStep?.Invoke();

        int steps = 0;
        while (time.accumulator >= TimeState.FixedStep - 1e-9 && steps++ < MaxPhysicsStepsPerFrame)
        {
            time.accumulator -= TimeState.FixedStep;
            time.fixedTime += TimeState.FixedStep;
            time.inFixedStep = true;
            Walk(fixedUpdates, static b => b.RunFixedUpdate());
            physicsStep?.Invoke(TimeState.FixedStep);
            coroutines.RunFixedSteps();
            time.inFixedStep = false;
        }
        if (steps > MaxPhysicsStepsPerFrame) time.accumulator = 0;

        RunStarts();
        Walk(updates, static b => b.RunUpdate());
        scheduler.RunDue();
        coroutines.RunFrameSteps();
        Walk(lateUpdates, static b => b.RunLateUpdate());
        drawStep?.Invoke();
        coroutines.RunEndOfFrameSteps();
        afterFrame?.Invoke();
        ProcessDestroys();
        if (pendingScene >= 0) { int s = pendingScene; pendingScene = -1; LoadNow(s); }
    }

    void RunStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.started || !b.isActiveAndEnabled) continue;
            b.started = true;
            Call(b, static x => x.RunStart());
        }
        pendingStart.Clear();
    }

    static void Walk(BehaviourList list, Action<Behaviour> moment)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.started) continue;
            try { moment(b); }
            catch (Exception e) { Log.Exception(e); }
        }
        list.Compact();
    }

    public void Destroy(object target, float delay)
    {
        if (delay > 0) delayedDestroy.Add((target, time.time + delay));
        else pendingDestroy.Add(target);
    }

    void ProcessDestroys()
    {
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            if (delayedDestroy[i].due <= time.time) { pendingDestroy.Add(delayedDestroy[i].target); delayedDestroy.RemoveAt(i); }
        if (pendingDestroy.Count == 0) return;
        // Destroys asked for while these run wait for the next frame, in the other list.
        var list = pendingDestroy;
        pendingDestroy = destroying;
        destroying = list;
        try
        {
            foreach (var t in list)
            {
                if (t is GameObject go) DestroyTree(go, parentGoing: false);
                else if (t is Component c) DestroyComponentNow(c);
            }
        }
        finally
        {
            list.Clear();
            RemoveDestroyedObjects();
        }
    }

    // Destroys the object and everything under it. The world's list of objects is swept once afterwards
    // (RemoveDestroyedObjects), not once per object, and a parent that goes too drops its children in one go.
    void DestroyTree(GameObject go, bool parentGoing)
    {
        if (go.destroyed) return;
        var children = Rent(childLists, go.transform.children);
        foreach (var child in children) DestroyTree(child.gameObject, parentGoing: true);
        Return(childLists, children);
        var components = Rent(componentLists, go.components);
        foreach (var c in components) if (c is not Transform) DestroyComponentNow(c);
        Return(componentLists, components);
        go.destroyed = true;
        go.transform.children.Clear();
        if (!parentGoing) go.transform.parent?.children.Remove(go.transform);
        names.Destroyed(go);
        destroyedNow.Add(go);
    }

    // The destroyed objects still in the world's list, and where they stand in it.
    readonly List<GameObject> destroyedNow = new(64);
    readonly List<int> doomed = new(64);

    // Finds the destroyed objects by serial in the compact list of serials and cuts them out of both lists by
    // moving the runs between them: a sweep never reads the objects that stay, spread over the heap as they are.
    void RemoveDestroyedObjects()
    {
        if (destroyedNow.Count == 0) return;
        var keys = CollectionsMarshal.AsSpan(serials);
        foreach (var go in destroyedNow)
        {
            int at = keys.BinarySearch(go.serial);
            if (at >= 0) doomed.Add(at);
        }
        destroyedNow.Clear();
        if (doomed.Count == 0) return;
        doomed.Sort();
        var list = CollectionsMarshal.AsSpan(objects);
        var cut = CollectionsMarshal.AsSpan(doomed);
        int write = cut[0];
        for (int k = 0; k < cut.Length; k++)
        {
            int from = cut[k] + 1, to = k + 1 < cut.Length ? cut[k + 1] : list.Length, run = to - from;
            if (run <= 0) continue;
            list.Slice(from, run).CopyTo(list[write..]);
            keys.Slice(from, run).CopyTo(keys[write..]);
            write += run;
        }
        objects.RemoveRange(write, objects.Count - write);
        serials.RemoveRange(write, serials.Count - write);
        doomed.Clear();
    }

    // Copies the destroy walk reads while it changes the originals.
    readonly Stack<List<Transform>> childLists = new();
    readonly Stack<List<Component>> componentLists = new();

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed || c is Transform) return;
        if (c is Behaviour b)
        {
            Disable(b);
            coroutines.StopAll(b);
            scheduler.CancelAll(b);
            if (b.awoken) Call(b, static x => x.RunOnDestroy());
        }
        c.destroyed = true;
        c.OnRemoved();
        c.gameObject.components.Remove(c);
    }

    public void Quit()
    {
        foreach (var go in objects.ToArray())
            if (go.activeInHierarchy)
                foreach (var c in go.components.ToArray())
                    if (c is Behaviour b && b.enabled && b.awoken) Call(b, static x => x.RunOnApplicationQuit());
    }

    // Tears the whole world down, as the process ending would.
    public void Shutdown()
    {
        foreach (var go in objects.ToArray()) if (go.transform.parent is null) DestroyTree(go, parentGoing: false);
        RemoveDestroyedObjects();
        scheduler.Clear();
        coroutines.Clear();
    }
}
