using System.Collections.Concurrent;

namespace ZombieMissions.Engine;

// Results of work off the main thread wait here until the frame loop picks them up.
internal sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> pending = new();

    // Any thread.
    public void Post(Action action) => pending.Enqueue(action);

    public int Pending => pending.Count;

    // Main thread, once at the start of every frame.
    public void Pump()
    {
        while (pending.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
