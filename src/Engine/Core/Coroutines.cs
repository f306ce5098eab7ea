/*
 * Holds one slot per running task and resumes it when the wait it last yielded is over. Start runs
 * a task up to its first wait; after that Run visits the slots at the frame, fixed-step and
 * end-of-frame points, asks Ready, and calls Step. Stopping only sets isDone, and the slot itself
 * is dropped at the end of the frame.
 */
using System.Collections;

namespace ZombieMissions.Engine;

// Runs the stepwise tasks of all behaviours at their points of the frame.
internal sealed class Coroutines
{
    enum Wait { Frame, GameSeconds, RealSeconds, EndOfFrame, FixedStep, Task, Condition }

    sealed class Slot
    {
        public Coroutine task = null!;
        public Wait wait;
        public int lastStepFrame;
    }

    readonly List<Slot> slots = new(32);
    readonly TimeState time;

    public Coroutines(TimeState time) { this.time = time; }

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var slot = new Slot { task = new Coroutine(owner, routine) };
        if (!owner.gameObject.activeInHierarchy)
        {
            Log.Error($"Coroutine not started: {owner.gameObject.name} is inactive");
            slot.task.isDone = true;
            return slot.task;
        }
        slots.Add(slot);
        // The first step runs inside the caller, so an exception here ends the task and reaches
        // the caller, while later ones are logged by Run.
        try { Step(slot); }
        catch { slot.task.isDone = true; throw; }
        return slot.task;
    }

    public void Stop(Coroutine task) => task.isDone = true;

    public void StopAll(Behaviour owner)
    {
        foreach (var s in slots) if (s.task.owner == owner) s.task.isDone = true;
    }

    public void RunFrameSteps() => Run(Wait.Frame);
    public void RunEndOfFrameSteps() => Run(Wait.EndOfFrame);
    public void RunFixedSteps() => Run(Wait.FixedStep);

    void Run(Wait phase)
    {
        // The count is taken once, so tasks started during this pass wait for a later one.
        int count = slots.Count;
        for (int i = 0; i < count; i++)
        {
            var s = slots[i];
            if (s.task.isDone) continue;
            // Deactivating the owner's object ends the task for good; it doesn't resume on
            // reactivation.
            if (!s.task.owner.alive || !s.task.owner.gameObject.activeInHierarchy) { s.task.isDone = true; continue; }
            if (!Ready(s, phase)) continue;
            try { Step(s); }
            catch (Exception e) { s.task.isDone = true; Log.Exception(e); }
        }
        // Slots are removed only here, after the walk, so the indices stay valid while tasks run.
        if (phase == Wait.EndOfFrame) slots.RemoveAll(static s => s.task.isDone);
    }

    bool Ready(Slot s, Wait phase)
    {
        var t = s.task;
        switch (s.wait)
        {
            case Wait.EndOfFrame: return phase == Wait.EndOfFrame;
            case Wait.FixedStep: return phase == Wait.FixedStep;
        }
        // A task stepped in frame 7, by Start or by another phase, gets its next frame step in
        // frame 8 at the earliest.
        if (phase != Wait.Frame || s.lastStepFrame >= time.frameCount) return false;
        return s.wait switch
        {
            Wait.Frame => true,
            Wait.GameSeconds => time.time >= t.waitUntil,
            Wait.RealSeconds => time.unscaledTime >= t.waitUntil,
            Wait.Task => ((Coroutine)t.waiting!).isDone,
            Wait.Condition => !((CustomYieldInstruction)t.waiting!).keepWaiting,
            _ => false,
        };
    }

    void Step(Slot s)
    {
        var t = s.task;
        s.lastStepFrame = time.frameCount;
        while (true)
        {
            // Checked on each turn, since the routine may have stopped itself during MoveNext.
            if (t.isDone) return;
            var top = t.stack.Peek();
            if (!top.MoveNext())
            {
                // A finished nested routine hands control back to the one below it in the same
                // step, without losing a frame.
                t.stack.Pop();
                if (t.stack.Count == 0) { t.isDone = true; return; }
                continue;
            }
            var y = top.Current;
            t.waiting = y;
            switch (y)
            {
                case null: s.wait = Wait.Frame; return;
                // Game time 10 plus a wait of 2 gives 12, and the first frame at or past that
                // resumes the task.
                case WaitForSeconds w: s.wait = Wait.GameSeconds; t.waitUntil = time.time + w.seconds; return;
                case WaitForSecondsRealtime w: s.wait = Wait.RealSeconds; t.waitUntil = time.unscaledTime + w.seconds; return;
                case WaitForEndOfFrame: s.wait = Wait.EndOfFrame; return;
                case WaitForFixedUpdate: s.wait = Wait.FixedStep; return;
                case Coroutine: s.wait = Wait.Task; return;
                case CustomYieldInstruction c:
                    // A condition already met costs no frame.
                    if (!c.keepWaiting) continue;
                    s.wait = Wait.Condition; return;
                case IEnumerator nested: t.stack.Push(nested); continue;
                default: s.wait = Wait.Frame; return;
            }
        }
    }

    public void Clear() => slots.Clear();
}
