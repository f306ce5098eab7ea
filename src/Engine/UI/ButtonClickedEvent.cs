namespace ZombieMissions.Engine;

// What a button runs when clicked: operations of components by name, and delegates, in the order added.
public sealed class ButtonClickedEvent
{
    readonly List<(Component? target, string? operation, object? argument, Action? action)> listeners = new(2);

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
        listeners.Add((target, operation, null, null));
    }

    // An operation that takes one argument, given here (a level number, a name).
    public void Add(Component target, string operation, object argument)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(argument);
        if (!Messages.HasOperation(target, operation, argument))
        {
            Log.Error($"button binding skipped: {target.GetType().Name} on {target.gameObject.name} has no operation {operation}({argument.GetType().Name})");
            return;
        }
        listeners.Add((target, operation, argument, null));
    }

    public void Add(Action action) => listeners.Add((null, null, null, action));
    public void AddListener(Action action) => Add(action);
    public void RemoveListener(Action action) => listeners.RemoveAll(l => l.action == action);
    public void RemoveAllListeners() => listeners.Clear();

    // Each listener runs guarded: one that throws is logged and the rest still run.
    public void Invoke()
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            var (target, operation, argument, action) = listeners[i];
            try
            {
                if (action is not null) action();
                else if (target.IsLive()) Messages.Call(target, operation!, argument, argument is not null);
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
