namespace ZombieMissions.Engine;

// What a button runs when clicked: operations of components by name, and delegates, in the order added.
public sealed class ButtonClickedEvent
{
    readonly List<(Component? target, string? operation, Action? action)> listeners = new(2);

    public int listenerCount => listeners.Count;

    // An operation of a component by name, as scenes bind buttons; a name the component lacks is logged and skipped.
    public void Add(Component target, string operation)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!Messages.HasOperation(target, operation))
        {
            Log.Error($"button binding skipped: {target.GetType().Name} on {target.gameObject.name} has no operation {operation}");
            return;
        }
        listeners.Add((target, operation, null));
    }

    public void Add(Action action) => listeners.Add((null, null, action));
    public void AddListener(Action action) => Add(action);
    public void RemoveListener(Action action) => listeners.RemoveAll(l => l.action == action);
    public void RemoveAllListeners() => listeners.Clear();

    // Each listener runs guarded: one that throws is logged and the rest still run.
    public void Invoke()
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            var (target, operation, action) = listeners[i];
            try
            {
                if (action is not null) action();
                else if (target.IsLive()) Messages.Call(target!, operation!);
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
